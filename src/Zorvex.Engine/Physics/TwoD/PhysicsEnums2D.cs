namespace Zorvex.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D { Force, Impulse }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum CapsuleDirection2D { Vertical, Horizontal }

/// <summary>Discrete: contacts are found at the end of each step (the default). Continuous: fast bodies are swept so they cannot pass through thin colliders.</summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }
