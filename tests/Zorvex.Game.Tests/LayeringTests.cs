using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Zorvex.Game.Tests;

/// <summary>
/// The folders of the compiled game assembly depend one way. Every type reference a type makes (base type,
/// interfaces, attributes, fields, signatures, locals and each member its method bodies call, read or create,
/// lambdas and state machines counted with the type that wrote them) is checked against the table below.
/// </summary>
public sealed class LayeringTests
{
    private const string AGame = "games/<a game>";

    private static readonly string[] Beside = ["account", "economy", "progress", "services", "runs"];

    /// <summary>
    /// Which folder may use which, besides itself, the base layer, the game table, the engine and the platform. The
    /// assembly's root (the scene registry, the statics' reset, the readiness check) wires everything and may use all.
    /// "games/&lt;a game&gt;" stands for each game's folder (prototypes included); a game is not allowed another game.
    /// </summary>
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        // The hub reaches games only through the launcher and the game table.
        ["hub"] = [.. Beside, "launch"],
        // The launcher's catalog is the one place that names the games.
        ["launch"] = [.. Beside, AGame],
        // The subsystems beside the games use one another and the launcher, never the hub and never a game;
        // runs also replays a run headless (the root's scenes and statics) and reads the day's game.
        ["account"] = [.. Beside, "launch"],
        ["economy"] = [.. Beside, "launch"],
        ["progress"] = [.. Beside, "launch"],
        ["services"] = [.. Beside, "launch"],
        ["runs"] = [.. Beside, "launch", "games/common", "(root)"],
        // The kit every game shares knows no game; no game reaches the hub or another game.
        ["games/common"] = [.. Beside, "launch"],
        [AGame] = [.. Beside, "launch", "games/common"],
    };

    [Fact]
    public void Each_folder_of_the_game_uses_only_the_folders_its_row_allows()
    {
        using var module = ReadModule(typeof(GameScenes));
        var broken = References(module)
            .Select(r => (r.from, r.to, fromFolder: FolderOf(r.from.Namespace), toFolder: FolderOf(r.to.Namespace)))
            .Where(r => r.fromFolder.name != "(root)" && r.fromFolder.name != r.toFolder.name)
            .Where(r => !MayUse.TryGetValue(r.fromFolder.row, out var allowed) || !allowed.Contains(r.toFolder.row))
            .Select(r => $"{r.fromFolder.name} uses {r.toFolder.name}: {r.from.FullName} -> {r.to.FullName}")
            .Order().ToList();
        Assert.True(broken.Count == 0, "uses its folder's row does not allow (a folder without a row is allowed none):\n" + string.Join("\n", broken));
    }

    [Fact]
    public void A_reference_made_only_inside_a_method_body_a_lambda_or_a_generic_argument_is_seen()
    {
        using var module = ReadModule(typeof(LayeringFixture));
        var used = References(module)
            .Where(r => r.from.Name == nameof(LayeringFixture)).Select(r => r.to.Name).ToHashSet();

        Assert.Superset(new HashSet<string> { nameof(CalledInBody), nameof(CreatedInLambda), nameof(GenericArgument), nameof(NestedOwner) }, used);
    }

    private static ModuleDefinition ReadModule(Type inAssembly) => ModuleDefinition.ReadModule(inAssembly.Assembly.Location);

    /// <summary>
    /// The folder of a namespace of the game assembly and the row of the table it reads: its name below Zorvex.Game in
    /// lower case, games/common, or a game's folder (its sub-namespaces counted with it) reading the games' row.
    /// </summary>
    private static (string name, string row) FolderOf(string ns)
    {
        var parts = ns.Split('.');
        if (parts.Length <= 2) return ("(root)", "(root)");
        if (parts[2] != "Games" || parts.Length == 3) return (parts[2].ToLowerInvariant(), parts[2].ToLowerInvariant());
        return parts[3] == "Common" ? ("games/common", "games/common") : ("games/" + parts[3], AGame);
    }

    /// <summary>Each type of the module that another type of the module uses, both taken as their outermost declaring types.</summary>
    private static IEnumerable<(TypeDefinition from, TypeDefinition to)> References(ModuleDefinition module)
    {
        foreach (var type in module.Types)
        {
            if (!type.Namespace.StartsWith("Zorvex.", StringComparison.Ordinal)) continue;
            var seen = new HashSet<string>();
            foreach (var used in TypesUsedBy(type).SelectMany(Expand))
            {
                if (used is not TypeDefinition outer) continue;
                while (outer.DeclaringType is { } d) outer = d;
                if (outer != type && outer.Namespace.StartsWith("Zorvex.", StringComparison.Ordinal) && seen.Add(outer.FullName))
                    yield return (type, outer);
            }
        }
    }

    /// <summary>The type references a type and its nested types make, before generic arguments and element types are opened.</summary>
    private static IEnumerable<TypeReference> TypesUsedBy(TypeDefinition type)
    {
        if (type.BaseType is { } b) yield return b;
        foreach (var i in type.Interfaces) yield return i.InterfaceType;
        foreach (var a in Attributes(type)) yield return a;
        foreach (var g in type.GenericParameters.SelectMany(p => p.Constraints)) yield return g.ConstraintType;
        foreach (var f in type.Fields)
        {
            yield return f.FieldType;
            foreach (var a in Attributes(f)) yield return a;
        }
        foreach (var p in type.Properties)
        {
            yield return p.PropertyType;
            foreach (var a in Attributes(p)) yield return a;
        }
        foreach (var e in type.Events) yield return e.EventType;
        foreach (var m in type.Methods)
            foreach (var t in TypesUsedBy(m)) yield return t;
        foreach (var nested in type.NestedTypes)
            foreach (var t in TypesUsedBy(nested)) yield return t;
    }

    private static IEnumerable<TypeReference> TypesUsedBy(MethodDefinition method)
    {
        foreach (var t in Signature(method)) yield return t;
        foreach (var a in Attributes(method)) yield return a;
        foreach (var o in method.Overrides)
            foreach (var t in Signature(o)) yield return t;
        foreach (var g in method.GenericParameters.SelectMany(p => p.Constraints)) yield return g.ConstraintType;
        if (!method.HasBody) yield break;
        foreach (var v in method.Body.Variables) yield return v.VariableType;
        foreach (var h in method.Body.ExceptionHandlers)
            if (h.CatchType is { } c) yield return c;
        foreach (var instruction in method.Body.Instructions)
        {
            switch (instruction.Operand)
            {
                case TypeReference t:
                    yield return t;
                    break;
                case MethodReference m:
                    foreach (var t in Signature(m)) yield return t;
                    break;
                case FieldReference f:
                    yield return f.DeclaringType;
                    yield return f.FieldType;
                    break;
                case CallSite s:
                    yield return s.ReturnType;
                    foreach (var p in s.Parameters) yield return p.ParameterType;
                    break;
            }
        }
    }

    private static IEnumerable<TypeReference> Signature(MethodReference method)
    {
        yield return method.DeclaringType;
        yield return method.ReturnType;
        foreach (var p in method.Parameters) yield return p.ParameterType;
        if (method is GenericInstanceMethod g)
            foreach (var a in g.GenericArguments) yield return a;
    }

    private static IEnumerable<TypeReference> Attributes(ICustomAttributeProvider provider) =>
        provider.CustomAttributes.SelectMany(a => a.ConstructorArguments.Select(c => c.Value).OfType<TypeReference>().Prepend(a.AttributeType));

    /// <summary>A type reference and the types inside it: generic arguments, array and by-reference element types.</summary>
    private static IEnumerable<TypeReference> Expand(TypeReference type)
    {
        switch (type)
        {
            case GenericParameter:
                yield break;
            case GenericInstanceType g:
                foreach (var t in Expand(g.ElementType)) yield return t;
                foreach (var t in g.GenericArguments.SelectMany(Expand)) yield return t;
                yield break;
            case FunctionPointerType:
                yield break;
            case TypeSpecification s:
                foreach (var t in Expand(s.ElementType)) yield return t;
                yield break;
            default:
                yield return type;
                yield break;
        }
    }
}

/// <summary>Uses four types where only a look inside method bodies, lambdas, generic arguments and nested types finds them.</summary>
internal static class LayeringFixture
{
    public static int Count()
    {
        CalledInBody.Touch();
        Func<object> make = () => new CreatedInLambda();
        return new List<GenericArgument>().Count + make().GetHashCode();
    }

    private sealed class Inner
    {
        public override string ToString() => typeof(NestedOwner.Item).Name;
    }
}

internal static class CalledInBody
{
    public static void Touch() { }
}

internal sealed class CreatedInLambda;

internal sealed class GenericArgument;

internal static class NestedOwner
{
    internal sealed class Item;
}
