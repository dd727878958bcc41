/*
 * Plays the steps of one guide for GuideManager, which calls OnInit, OnStart and then OnUpdate,
 * and ends the guide once IsFinish is true. Each step gets OnNextStep as its callback; that ends
 * the step and moves on at once or after its DelayFinish. CallBack is only stored here: the
 * manager invokes it on finishing, not on a break.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Progression;

/// <summary>A running guide: its steps one after another, with each step's wait before the next.</summary>
public sealed class GuideGroup
{
    GuideGroupConfig config = null!;
    readonly List<GuideStep> steps = new();
    int curStepIndex;
    bool isRelease, isFinish;
    float delayTimer, delayTime;
    public Action? CallBack;
    public bool CanNext;

    public int Id => config.Id;
    public bool IsFinish => isFinish;
    public float DelayNext => config.DelayNext;
    public int CurStepIndex => curStepIndex;

    public void OnInit(GuideGroupConfig config, Action? callBack)
    {
        this.config = config;
        CanNext = config.CanNextGuide;
        for (int i = 0; i < config.Steps.Count; i++)
        {
            var step = new GuideStep();
            step.OnInit(config.Steps[i], OnNextStep, config.Id, i);
            steps.Add(step);
        }
        CallBack = callBack;
    }

    public void OnStart()
    {
        curStepIndex = 0;
        // A guide without steps counts as finished straight away.
        if (steps.Count > 0) steps[0].OnStart();
        else isFinish = true;
    }

    public void OnNextStep()
    {
        var step = steps[curStepIndex];
        step.OnEnd();
        if (step.DelayFinish > 0)
        {
            delayTimer = 0;
            delayTime = step.DelayFinish;
        }
        else Advance();
    }

    void Advance()
    {
        curStepIndex += 1;
        if (curStepIndex < steps.Count) steps[curStepIndex].OnStart();
        else isFinish = true;
    }

    public void OnUpdate()
    {
        if (isRelease) return;
        if (delayTime > 0)
        {
            delayTimer += Time.DeltaTime;
            // With a wait of 0.5 and frames of 0.2, the third frame passes it at 0.6, and the next
            // step starts and gets its first update in that same call.
            if (delayTimer > delayTime)
            {
                // Cleared before Advance, since a step finishing inside its OnStart would set a
                // new wait.
                delayTime = 0;
                delayTimer = 0;
                Advance();
            }
        }
        if (!isFinish && delayTime <= 0 && curStepIndex < steps.Count) steps[curStepIndex].OnUpdate();
    }

    public void OnRelease()
    {
        isRelease = true;
        // Call OnBreak before this; with the list empty it reaches no step.
        steps.Clear();
    }

    public void OnBreak()
    {
        if (curStepIndex < steps.Count) steps[curStepIndex].OnBreak();
    }

    /// <summary>The break of a group whose start threw: guarded, so every lock it took is given back.</summary>
    internal void BreakGuarded()
    {
        if (curStepIndex < steps.Count) steps[curStepIndex].BreakGuarded();
        OnRelease();
    }
}
