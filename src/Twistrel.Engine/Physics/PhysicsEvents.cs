using System.Numerics;

namespace Twistrel.Engine.Physics;

/// <summary>Components on a trigger's object (or the other collider's) hear overlaps begin and end.</summary>
public interface ITriggerEnter2D { void OnTriggerEnter2D(Collider2D other); }
public interface ITriggerExit2D { void OnTriggerExit2D(Collider2D other); }

/// <summary>Components on a collider's object or its body's object hear a contact begin.</summary>
public interface ICollisionEnter2D { void OnCollisionEnter2D(Collision2D collision); }

public readonly struct Collision2D
{
    public readonly Collider2D Collider;
    public readonly Collider2D OtherCollider;
    /// <summary>Velocity of the other body relative to this one at the moment of contact.</summary>
    public readonly Vector2 RelativeVelocity;
    public Collision2D(Collider2D collider, Collider2D other, Vector2 relativeVelocity)
    {
        Collider = collider; OtherCollider = other; RelativeVelocity = relativeVelocity;
    }
}

public enum ForceMode2D { Force, Impulse }

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
