namespace Zorvex.Engine;

/// <summary>Surface of a 3D collider: how much it bounces and grips.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "")
    {
        this.name = name;
    }

    public string name { get; set; }
    public float bounciness { get; set; }
    public float dynamicFriction { get; set; } = 0.6f;
    public float staticFriction { get; set; } = 0.6f;
    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float Combine(PhysicMaterialCombine a, PhysicMaterialCombine b, float x, float y) =>
        // The stronger rule of the two wins, in the order Average < Minimum < Multiply < Maximum.
        (PhysicMaterialCombine)Math.Max((int)a, (int)b) switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(x, y),
            PhysicMaterialCombine.Multiply => x * y,
            PhysicMaterialCombine.Maximum => MathF.Max(x, y),
            _ => (x + y) * 0.5f,
        };
}
