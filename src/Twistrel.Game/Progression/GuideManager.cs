using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Progression;

/// <summary>
/// Runs the guides: keeps the registered checks per timing, queues those that pass, starts one guide
/// at a time, drives it once a frame, and holds the page locks a guide and the wait between guides need.
/// </summary>
public sealed class GuideManager : WorldSingleton<GuideManager>
{
    GuideGroup? curGroup;
    GuideCheckBase? curCheck;
    Queue<GuideCheckBase> guides = new(3);
    bool hasGuide;
    bool isBreak;
    float timer, delay;
    bool dirty;
    readonly List<Dictionary<int, GuideCheckBase>> guideCheck = new(6);
    readonly Dictionary<int, List<GuideCheckBase>> stageGuide = new(4);
    readonly List<GuideCheckBase> checkDoneList = new(2);
    // The frame a wait began: it counts frame time from the next frame, so even the shortest wait holds page input for one frame.
    int delayFrame;
    // The stage the running guide belongs to; a guide left behind by its stage is broken.
    string? guideStage;

    public GuideGroup? CurGroup => curGroup;
    public GuideCheckBase? CurCheck => curCheck;
    public int QueueCount => guides.Count;
    public bool IsWaiting => delay > 0;

    public override void Init()
    {
        stageGuide.Clear();
        guides = new Queue<GuideCheckBase>(3);
        hasGuide = false;
        guideCheck.Clear();
        for (int i = 0; i < (int)GuideCheckType.Length; i++) guideCheck.Add(new Dictionary<int, GuideCheckBase>(6));
        MessageCmd.OnCrossDay.Add(CrossDay);
        InitAddCheck();
    }

    public override void Release() => MessageCmd.OnCrossDay.Remove(CrossDay);

    /// <summary>The built-in guides: first play on level 1, unscrew and hammer on their configured levels.</summary>
    void InitAddCheck()
    {
        var common = Tables.Inst.TbCommon.Get(0);
        AddLevelCheck(1, new GuideFirstPlayCheck());
        AddLevelCheck(common.UnscrewGuideLevel, new GuideUseUnscrewCheck());
        AddLevelCheck(common.HammerGuideLevel, new GuideUseHammerCheck());
    }

    /// <summary>Registers a check for a level's stage start; a level that has checks already keeps them and runs this one after them.</summary>
    internal void AddLevelCheck(int level, GuideCheckBase check)
    {
        if (stageGuide.TryGetValue(level, out var list))
        {
            Log.Warning($"[GuideManager] level {level} has a guide already; {check.GetType().Name} runs after it");
            list.Add(check);
            return;
        }
        stageGuide[level] = new List<GuideCheckBase> { check };
    }

    /// <summary>Registers a check for a timing other than Level.</summary>
    internal void AddTimingCheck(GuideCheckBase check) => guideCheck[(int)check.Type][check.Id] = check;

    public bool GuideForTiming(GuideCheckType type, int onlyId)
    {
        if (!CanGuide() || type < 0 || type >= GuideCheckType.Length) return false;
        if (type == GuideCheckType.Level) return GuideForLevel();
        checkDoneList.Clear();
        var sorted = guideCheck[(int)type].Values.ToList();
        sorted.Sort((a, b) => a.GuideRank.CompareTo(b.GuideRank));
        foreach (var check in sorted)
        {
            if (onlyId >= -9999 && onlyId != check.Id) continue;
            if (check.Check()) checkDoneList.Add(check);
        }
        foreach (var check in checkDoneList) guides.Enqueue(check);
        if (!hasGuide) NextGuide(0.0001f);
        return checkDoneList.Count > 0;
    }

    public bool GuideForLevel()
    {
        int level = LevelDataMgr.Instance.CurLevel;
        if (!CanGuide() || !stageGuide.TryGetValue(level, out var list)) return false;
        checkDoneList.Clear();
        foreach (var check in list)
            if (check.Check()) checkDoneList.Add(check);
        foreach (var check in checkDoneList) guides.Enqueue(check);
        StartNextGuide();
        return true;
    }

    public bool HasGuide() => hasGuide;

    public bool CanGuide() => !GuideDataManager.Instance.SkipGuide;

    public void AddCheckQueue(GuideCheckBase check) => guides.Enqueue(check);

    public int AddGuideGroup(GuideGroupConfig config, Action? callBack)
    {
        var group = new GuideGroup();
        group.OnInit(config, callBack);
        curGroup = group;
        guideStage = GameDataManager.OrNone?.StageId;
        RunOutput.Trace("guide", $"start {config.Id}");
        group.OnStart();
        return group.Id;
    }

    public void NextGuide(float delay)
    {
        if (this.delay > 0) return;
        if (delay <= 0)
        {
            StartNextGuide();
            return;
        }
        Singleton<UIManager>.OrNone?.AddForbidInputReason(ForbidInputReason.GuideDelay);
        dirty = true;
        this.delay = delay;
        timer = 0;
        delayFrame = Time.FrameCount;
    }

    public void StartNextGuide()
    {
        if (guides.Count == 0 || curGroup != null || hasGuide || delay > 0) return;
        var check = guides.Dequeue();
        if (check.IsDead || !check.Check())
        {
            NextGuide(0);
            return;
        }
        curCheck = check;
        try
        {
            hasGuide = check.GuideExecute();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[GuideManager] guide start failed");
            // The half-started group would block every later guide and could keep its step's page lock.
            var left = curGroup;
            curGroup = null;
            if (left != null)
            {
                try { left.BreakGuarded(); }
                catch (Exception e2) { Log.Exception(e2, "[GuideManager] guide break failed"); }
            }
            try { check.OnException(); }
            catch (Exception e3) { Log.Exception(e3, "[GuideManager] guide exception handler failed"); }
            hasGuide = false;
            curCheck = null;
            NextGuide(0.1f);
        }
    }

    public void FinishGuide(float delay, bool canNext)
    {
        if (curGroup != null)
        {
            delay = curGroup.DelayNext;
            curGroup.CallBack?.Invoke();
            RunOutput.Trace("guide", $"end {curGroup.Id}");
            curGroup.OnRelease();
        }
        curCheck?.GuideDone();
        curCheck = null;
        curGroup = null;
        hasGuide = false;
        if (canNext) NextGuide(delay);
        else guides.Clear();
    }

    public void BreakGuide(bool canNext)
    {
        if (curGroup != null)
        {
            RunOutput.Trace("guide", $"break {curGroup.Id}");
            curGroup.OnBreak();
            curGroup.OnRelease();
        }
        curCheck?.GuideDone();
        curGroup = null;
        curCheck = null;
        hasGuide = false;
        if (canNext) NextGuide(0);
        else guides.Clear();
    }

    public void OnBreak() => isBreak = true;

    public void SkipAllGuide(bool flag)
    {
        if (flag)
        {
            GuideDataManager.Instance.SkipAllGuide();
            OnBreak();
        }
        else GuideDataManager.Instance.CancelSkipGuide();
    }

    public void OnUpdate()
    {
        if (isBreak)
        {
            isBreak = false;
            BreakGuide(false);
        }
        if (curGroup != null)
        {
            curGroup.OnUpdate();
            if (curGroup.IsFinish) FinishGuide(0, curGroup.CanNext);
        }
        if (delay > 0)
        {
            if (Time.FrameCount > delayFrame) timer += Time.DeltaTime;
            if (timer >= delay && Time.FrameCount > delayFrame)
            {
                delay = 0;
                Singleton<UIManager>.OrNone?.RemoveForbidInputReason(ForbidInputReason.GuideDelay);
                dirty = false;
                StartNextGuide();
            }
        }
        else if (dirty)
        {
            dirty = false;
            Singleton<UIManager>.OrNone?.RemoveForbidInputReason(ForbidInputReason.GuideDelay);
        }
        if (curGroup != null && !isBreak && LeftByStage()) OnBreak();
        if (Input.GetKeyDown(Key.K)) SkipAllGuide(true);
    }

    bool LeftByStage()
    {
        var game = GameDataManager.OrNone;
        return game != null && (game.IsGameEnd || game.StageId != guideStage);
    }

    /// <summary>Called once at the end of start-up with the current level; no guide needs it.</summary>
    public void AddCheckAfterInit(int lv) { }

    /// <summary>Listener of the day change; no guide needs it.</summary>
    public void CrossDay(int days) { }
}
