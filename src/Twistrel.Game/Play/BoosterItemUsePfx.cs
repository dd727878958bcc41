namespace Twistrel.Game.Play;

/// <summary>The hammer and unscrew tools over the board: drawn in front of it.</summary>
public class BoosterItemUsePfx : PfxBehaviour
{
    public const float DefaultPosZ = -2f;

    public override void OnEnter(PfxInfo info)
    {
        base.OnEnter(info);
        var p = Transform.Position;
        Transform.Position = p with { Z = DefaultPosZ };
    }
}
