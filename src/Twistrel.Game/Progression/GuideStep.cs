/*
 * Runs one step of a guide from creation to clean-up. OnInit builds the actions from the config
 * and gives each OnFinishAction as its callback, OnStart starts them and may lock page input, and
 * OnUpdate drives them until as many have finished as the action map holds. A finish only raises a
 * flag, which OnUpdate turns into the call of finishCallBack. Ending is left to OnEnd, OnBreak or
 * BreakGuarded, which release the actions and reach Forget, where the lock is given back.
 */
using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Progression;

/// <summary>A running step: starts its actions, takes the step's page lock, ends when every action has finished.</summary>
public sealed class GuideStep
{
    GuideStepConfig? config;
    Action? finishCallBack;
    readonly Dictionary<int, GuideAction> actions = new();
    readonly Dictionary<int, GuideAction> finishActions = new();
    // Insertion order of the actions; the maps alone do not promise one.
    readonly List<GuideAction> order = new();
    /// <summary>
    /// isFinish is raised by the last finish and lowered by OnUpdate; forceFinished limits a forced
    /// finish to one pass; locked remembers that this step added the input lock.
    /// </summary>
    bool isEnd, isFinish, forceFinish, forceFinished, locked;
    int groupId;
    int step;

    public bool IsEnd => isEnd;
    public int Step => step;
    public int GroupId => groupId;
    public float DelayFinish { get; private set; }

    public void OnInit(GuideStepConfig config, Action finishCallBack, int groupId, int step)
    {
        this.config = config;
        this.finishCallBack = finishCallBack;
        this.groupId = groupId;
        this.step = step;
        DelayFinish = config.DelayFinish;
        actions.EnsureCapacity(config.Actions.Count);
        finishActions.EnsureCapacity(config.Actions.Count);
        isEnd = isFinish = forceFinish = forceFinished = false;
        foreach (var def in config.Actions)
        {
            // A definition without a concrete GuideAction type is skipped here, so it is not among
            // the finishes the step waits for.
            if (def.ActionType == null || !typeof(GuideAction).IsAssignableFrom(def.ActionType) || def.ActionType.IsAbstract) continue;
            var action = (GuideAction)Activator.CreateInstance(def.ActionType)!;
            action.OnInit(def, OnFinishAction);
            actions[action.Id] = action;
            order.Add(action);
        }
    }

    public void OnStart()
    {
        foreach (var a in order) a.OnStart();
        if (config?.IsForbidEvent == true)
        {
            locked = true;
            Singleton<UIManager>.OrNone?.AddForbidInputReason(ForbidInputReason.GuideStep);
        }
    }

    public void OnFinishAction(GuideAction action)
    {
        // Unknown ids and repeats are dropped: with two actions, the first one reporting twice
        // still leaves the count at 1 of 2.
        if (!actions.ContainsKey(action.Id) || finishActions.ContainsKey(action.Id)) return;
        finishActions[action.Id] = action;
        if (finishActions.Count == actions.Count) isFinish = true;
    }

    public void OnUpdate()
    {
        if (isEnd) return;
        // An action's update may end the step, and Forget then empties the list; the index loop
        // copes with that where a foreach would throw.
        for (int i = 0; i < order.Count && !isEnd; i++)
        {
            var a = order[i];
            if (a.IsForceFinishStep) forceFinish = true;
            if (!a.IsDone) a.OnUpdate();
        }
        if (isEnd) return;
        if (forceFinish && !forceFinished)
        {
            forceFinished = true;
            foreach (var a in order) if (!a.IsFinish) a.OnFinish();
        }
        if (isFinish)
        {
            // Lowered before the call, so one completion is reported once even if the step is
            // updated again before it is ended.
            isFinish = false;
            finishCallBack?.Invoke();
        }
    }

    public void OnEnd()
    {
        finishCallBack = null;
        isEnd = true;
        foreach (var a in order) a.OnRelease();
        Forget();
    }

    public void OnRelease() { }

    public void OnBreak()
    {
        if (isEnd) return;
        foreach (var a in order) a.OnBreak();
        OnEnd();
    }

    /// <summary>Breaks and ends the step with every action's own break and release guarded, so the lock is given back whatever an action throws.</summary>
    internal void BreakGuarded()
    {
        if (isEnd) return;
        finishCallBack = null;
        // Set before the actions are broken, so an update or break called from inside one returns
        // at once.
        isEnd = true;
        foreach (var a in order)
        {
            try { a.OnBreak(); }
            catch (Exception e) { Log.Exception(e, "[GuideManager] action break"); }
            try { a.OnRelease(); }
            catch (Exception e) { Log.Exception(e, "[GuideManager] action release"); }
        }
        Forget();
    }

    void Forget()
    {
        actions.Clear();
        finishActions.Clear();
        order.Clear();
        if (locked)
        {
            locked = false;
            Singleton<UIManager>.OrNone?.RemoveForbidInputReason(ForbidInputReason.GuideStep);
        }
        config = null;
        AnalyzeMgr.SendGameGuide(step.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
