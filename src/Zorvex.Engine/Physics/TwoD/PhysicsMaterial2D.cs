namespace Zorvex.Engine;

/// <summary>Surface of a 2D collider: how much it bounces and how much it grips.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(string name = "", float friction = 0.4f, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public string name { get; set; }
    public float friction { get; set; }
    public float bounciness { get; set; }
}
