namespace Zorvex.Game.Games.Common;

/// <summary>
/// The look of an object tree as its template built it: each part's local pose and active flag, its pictures'
/// colours and sprites, its texts and its bodies at rest. A pooled copy is put back to it before it is used again,
/// so it starts as a fresh copy would; objects parented into the tree later are left as they are.
/// </summary>
public sealed class AsBuilt
{
    private readonly Transform[] parts;
    private readonly Vector3[] positions, scales;
    private readonly Quaternion[] rotations;
    private readonly bool[] active;
    private readonly SpriteRenderer[] pictures;
    private readonly Color[] colours;
    private readonly Sprite?[] sprites;
    private readonly TextMesh[] texts;
    private readonly string[] words;
    private readonly Rigidbody2D[] bodies;

    public AsBuilt(GameObject root)
    {
        parts = root.GetComponentsInChildren<Transform>(true);
        positions = new Vector3[parts.Length];
        scales = new Vector3[parts.Length];
        rotations = new Quaternion[parts.Length];
        active = new bool[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            positions[i] = parts[i].localPosition;
            rotations[i] = parts[i].localRotation;
            scales[i] = parts[i].localScale;
            active[i] = parts[i].gameObject.activeSelf;
        }
        pictures = root.GetComponentsInChildren<SpriteRenderer>(true);
        colours = new Color[pictures.Length];
        sprites = new Sprite?[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            colours[i] = pictures[i].color;
            sprites[i] = pictures[i].sprite;
        }
        texts = root.GetComponentsInChildren<TextMesh>(true);
        words = new string[texts.Length];
        for (var i = 0; i < texts.Length; i++) words[i] = texts[i].text;
        bodies = root.GetComponentsInChildren<Rigidbody2D>(true);
    }

    /// <summary>Puts the tree below the root back as built; the root's own pose and active flag are left to the caller.</summary>
    public void Restore()
    {
        // The root's place and size are the caller's: a copy reused at its last size refits no shape.
        for (var i = 1; i < parts.Length; i++)
        {
            var part = parts[i];
            part.localPosition = positions[i];
            part.localRotation = rotations[i];
            part.localScale = scales[i];
            if (part.gameObject.activeSelf != active[i]) part.gameObject.SetActive(active[i]);
        }
        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i].color = colours[i];
            pictures[i].sprite = sprites[i];
        }
        for (var i = 0; i < texts.Length; i++) texts[i].text = words[i];
        foreach (var body in bodies)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }
}
