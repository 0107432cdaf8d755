namespace Zorvex.Game.Hub;

/// <summary>
/// Gives its picture the material <see cref="mat"/> when it starts: a mesh takes the material itself, a flat
/// picture (UI image or sprite) takes the material's colour, the one property a material carries for it.
/// </summary>
public sealed class MaterialSetter : Behaviour
{
    public Material? mat;

    public override void Start()
    {
        if (mat is null) return;
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.material = mat;
        else if (GetComponent<Image>() is { } image) image.color = mat.color;
        else if (GetComponent<SpriteRenderer>() is { } sprite) sprite.color = mat.color;
    }
}
