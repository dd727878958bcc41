using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.Play;

/// <summary>
/// One showing of an effect, copied by value. Every construction takes a new Id, the key of the showing
/// instance and of its timeline. Times are seconds; positions are board points; a value below 0 means unset.
/// </summary>
public struct PfxInfo
{
    public static uint _uid;

    public uint Id;
    public int PfxType;
    public int InfoAssetType;
    public Transform? Parent;
    public bool IsWorld;
    public int SoringOrder;
    public float DelayTime;
    public float StayTime;
    public PfxMotion Motion;
    public float Duration;
    public Vector3 OriginPos;
    public Vector3 TargetPos;
    public MoveDesc Move;
    public ScaleDesc Scale;
    public RotateDesc Rotate;
    public FadeDesc Fade;
    public bool IsLoop;
    public LoopType LoopType;
    public Action<PfxBehaviour>? OnFinish;
    public float DelayDestroy;
    public int arg0;
    public object? arg1;

    static PfxInfo() => FrameLoop.RegisterReset(() => _uid = 0);

    public PfxInfo(int pfxType)
    {
        Id = _uid++;
        PfxType = pfxType;
        InfoAssetType = 0;
        Parent = null;
        IsWorld = false;
        SoringOrder = -1;
        DelayTime = -1f;
        StayTime = -1f;
        Motion = PfxMotion.Time;
        Duration = -1f;
        OriginPos = Vector3.Zero;
        TargetPos = Vector3.Zero;
        Move = new MoveDesc();
        Scale = new ScaleDesc();
        Rotate = new RotateDesc();
        Fade = new FadeDesc();
        IsLoop = false;
        LoopType = LoopType.Restart;
        OnFinish = null;
        DelayDestroy = -1f;
        arg0 = 0;
        arg1 = null;
    }
}
