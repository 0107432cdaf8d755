using System.IO.Hashing;
using System.Runtime.InteropServices;

namespace Zorvex.Game.Runs;

/// <summary>
/// A fingerprint of the scene at the end of a run: every object's name, active flag and local pose, the bodies'
/// velocities, the pictures and their colours and the texts shown, walked in hierarchy order. Two replays that agree to the last bit agree on it.
/// </summary>
public static class EndStateHash
{
    public static ulong Of(Scene scene)
    {
        var hash = new XxHash64();
        foreach (var root in scene.GetRootGameObjects()) Add(hash, root.transform);
        return hash.GetCurrentHashAsUInt64();
    }

    private static void Add(XxHash64 hash, Transform t)
    {
        var go = t.gameObject;
        hash.Append(MemoryMarshal.AsBytes(go.name.AsSpan()));
        Append(hash, go.activeSelf ? 1 : 0);
        if (t is not RectTransform)
        {
            Append(hash, t.localPosition);
            Append(hash, t.localRotation);
            Append(hash, t.localScale);
        }
        if (go.GetComponent<Rigidbody2D>() is { } body2D)
        {
            Append(hash, body2D.velocity);
            Append(hash, body2D.angularVelocity);
        }
        if (go.GetComponent<Rigidbody>() is { } body3D) Append(hash, body3D.velocity);
        if (go.GetComponent<SpriteRenderer>() is { } picture)
        {
            Append(hash, picture.color);
            if (picture.sprite is { } sprite) hash.Append(MemoryMarshal.AsBytes(sprite.name.AsSpan()));
        }
        if (go.GetComponent<Text>() is { } text) hash.Append(MemoryMarshal.AsBytes(text.text.AsSpan()));
        for (var i = 0; i < t.childCount; i++) Add(hash, t.GetChild(i));
    }

    private static void Append<T>(XxHash64 hash, T value) where T : unmanaged =>
        hash.Append(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));
}
