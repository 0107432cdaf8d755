/*
 * Works out by reflection, once per behaviour type, a 12-bit mask of the contact callbacks that
 * type overrides. Of builds and caches the mask, Bit gives the position of one callback in it, and
 * Wants tests that bit against the mask a behaviour carries.
 */
using System.Reflection;

namespace Zorvex.Engine;

internal enum ContactPhase { Enter = 0, Stay = 1, Exit = 2 }

/// <summary>Which contact callbacks a behaviour type overrides, so delivery skips the rest and builds no reports for them.</summary>
internal static class ContactReceivers
{
    [KeptAcrossResets("what each behaviour type receives never changes")]
    private static readonly Dictionary<Type, int> cache = new();

    /// <summary>
    /// The index of a row is its bit number, so the order must match the sum in Bit: a 3D solid
    /// exit is 6 + 3 + 2 = 11, the last row.
    /// </summary>
    private static readonly (string name, Type arg)[] callbacks =
    {
        (nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D)),
        (nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D)),
        (nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D)),
        (nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D)),
        (nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D)),
        (nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D)),
        (nameof(Behaviour.OnTriggerEnter), typeof(Collider)),
        (nameof(Behaviour.OnTriggerStay), typeof(Collider)),
        (nameof(Behaviour.OnTriggerExit), typeof(Collider)),
        (nameof(Behaviour.OnCollisionEnter), typeof(Collision)),
        (nameof(Behaviour.OnCollisionStay), typeof(Collision)),
        (nameof(Behaviour.OnCollisionExit), typeof(Collision)),
    };

    /// <summary>The bit of one callback: 2D or 3D, trigger or collision, and the phase.</summary>
    public static int Bit(bool flat3D, bool trigger, ContactPhase phase) =>
        1 << ((flat3D ? 6 : 0) + (trigger ? 0 : 3) + (int)phase);

    public static bool Wants(Behaviour b, int bit) => (b.ContactCallbacks & bit) != 0;

    public static int Of(Type t)
    {
        // Held over lookup and fill, since a Dictionary can't take a write alongside other access.
        lock (cache)
        {
            if (cache.TryGetValue(t, out var bits)) return bits;
            bits = 0;
            for (var i = 0; i < callbacks.Length; i++)
            {
                var m = t.GetMethod(callbacks[i].name, BindingFlags.Instance | BindingFlags.Public, [callbacks[i].arg]);
                // An override inherited from a class between Behaviour and t counts too, because
                // its DeclaringType is that class.
                if (m is not null && m.DeclaringType != typeof(Behaviour)) bits |= 1 << i;
            }
            return cache[t] = bits;
        }
    }
}
