/*
 * Uses reflection to collect the static fields that can change and checks them in two ways. One
 * test asks StaticResets whether it covers the class that declares each field. The other changes
 * the simple-typed fields, runs the resets and compares the values with those of an earlier reset.
 * The first catches a class with no registered reset, the second a registered reset that forgets a
 * field.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Zorvex.Engine;
using Zorvex.Game.Config;
using Zorvex.Platform;

namespace Zorvex.Game.Tests;

/// <summary>Every mutable static of the engine and the game is put back by a registered reset.</summary>
[Collection("game")]
public sealed class StaticResetTests
{
    /// <summary>
    /// A static is checked only if its assembly is listed here, so a new assembly with mutable
    /// statics has to be added through one of its types.
    /// </summary>
    private static readonly Assembly[] Assemblies =
        [typeof(EngineLoop).Assembly, typeof(PlatformServices).Assembly, typeof(GameSettings).Assembly, typeof(GameStatics).Assembly];

    /// <summary>Static fields whose value or content can change: not constants, not read-only unless a collection.</summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        from assembly in Assemblies
        from type in assembly.GetTypes()
        where !type.IsDefined(typeof(CompilerGeneratedAttribute))
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsDefined(typeof(KeptAcrossResetsAttribute))
              && (!field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.Name.EndsWith("k__BackingField", StringComparison.Ordinal))
              && (!field.IsInitOnly || IsCollection(field.FieldType))
        select field;

    /// <summary>
    /// A read-only field of such a type still counts because its content can change. A string is
    /// enumerable too, but its namespace is System, so it drops out.
    /// </summary>
    private static bool IsCollection(Type type) =>
        typeof(IEnumerable).IsAssignableFrom(type) && !type.Name.StartsWith("IReadOnly", StringComparison.Ordinal)
        && type.Namespace is "System.Collections.Generic" or "System.Collections.Concurrent";

    [Fact]
    public void Every_mutable_static_belongs_to_a_class_whose_reset_is_registered()
    {
        var fields = MutableStatics().ToList();
        // Class constructors run first, so that a reset registered during a class's static
        // initialisation is known before Covers is asked. Open generic types cannot be initialised
        // this way and are reported as uncovered below.
        foreach (var type in fields.Select(f => f.DeclaringType!).Distinct().Where(t => !t.ContainsGenericParameters))
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);

        var uncovered = fields.Where(f => f.DeclaringType!.ContainsGenericParameters || !StaticResets.Covers(f.DeclaringType!))
            .Select(f => f.DeclaringType!.FullName + "." + f.Name).Order().ToList();
        Assert.True(uncovered.Count == 0, "no reset covers:\n" + string.Join("\n", uncovered));
    }

    [Fact]
    public void A_reset_puts_every_changed_number_flag_and_text_back()
    {
        using var world = new GameWorld();
        // Passing null to Changed merely probes the type: a null result means the test cannot
        // alter such a field.
        var fields = MutableStatics().Where(f => !f.DeclaringType!.ContainsGenericParameters && !f.IsInitOnly && Changed(f.FieldType, null) is not null).ToList();
        // The baseline is taken after a reset, since the GameWorld constructor has already
        // assigned some statics.
        StaticResets.ResetAll();
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));
        // All fields are changed before the one reset that follows, for example 0 to 7 or false to
        // true.
        foreach (var field in fields) field.SetValue(null, Changed(field.FieldType, start[field]));

        StaticResets.ResetAll();

        var kept = fields.Where(f => !Equals(f.GetValue(null), start[f])).Select(f => f.DeclaringType!.FullName + "." + f.Name).Order().ToList();
        Assert.True(kept.Count == 0, "no reset puts back:\n" + string.Join("\n", kept));
    }

    /// <summary>A value other than <paramref name="value"/> of a simple type, or null for any other type.</summary>
    private static object? Changed(Type type, object? value) => type switch
    {
        _ when type == typeof(int) => (int)(value ?? 0) + 7,
        _ when type == typeof(long) => (long)(value ?? 0L) + 7,
        _ when type == typeof(float) => (float)(value ?? 0f) + 7f,
        _ when type == typeof(double) => (double)(value ?? 0d) + 7d,
        _ when type == typeof(bool) => !(bool)(value ?? false),
        _ when type == typeof(string) => (string?)value + " changed",
        _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(value ?? 0, System.Globalization.CultureInfo.InvariantCulture) + 1),
        _ => null,
    };
}
