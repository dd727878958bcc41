namespace Twistrel.Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum ClipProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Local rotation about z in degrees.</summary>
    Rotation,
    /// <summary>Alpha of the object's group, graphic, sprite, world text or other <see cref="IAlphaTarget"/>.</summary>
    Alpha,
    /// <summary>Shown while the value is above 0.5.</summary>
    Active,
}

/// <summary>A component whose alpha a clip can drive.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
