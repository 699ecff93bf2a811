using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Simulation;

/// <summary>The engine's one reset clears every static of the game, the framework, the toolkit and the engine's own values that a test could see.</summary>
public sealed class ProcessStateResetTests
{
    /// <summary>Shared assets built once and never changed afterwards; keeping them across tests is intended.</summary>
    private static readonly string[] SharedAssetCaches =
    [
        "BuildingPrefabs.domeMaterial", "WeatherPrefabs.cloudMaterial", "ModelKit.palette",
        "ConnectionPrefabs.lineMesh", "ConnectionPrefabs.wrongSignMesh", "ConnectionPrefabs.notUsedSignMesh", "ConnectionPrefabs.flowMask",
    ];

    [Fact]
    public void No_static_field_survives_the_engine_reset()
    {
        EngineRuntime.Reset();
        var fields = MutableStatics().ToArray();
        var clean = fields.Select(f => f.GetValue(null)).ToArray();

        foreach (var field in fields)
        {
            field.SetValue(null, Dirty(field.FieldType));
        }

        EngineRuntime.Reset();

        var survivors = fields.Where((f, i) => !Same(f.GetValue(null), clean[i])).Select(Name).ToArray();
        Assert.True(survivors.Length == 0, "Statics that survive the reset: " + string.Join(", ", survivors));
        Assert.Contains(fields, f => f.DeclaringType == typeof(ZodezudEvirez) && f.Name == nameof(ZodezudEvirez.CURRENT_TICK));
    }

    [Fact]
    public void A_destroyed_panel_registered_under_an_interface_reads_as_absent()
    {
        using var fixture = new TestSupport.SceneFixture();
        var panel = new GameObject("Tooltips").AddComponent<Hydrogenia.Game.Interface.Tooltips.TooltipManager>();
        ZodezudEvirez.tooltipManager = panel;
        Assert.Same(panel, ZodezudEvirez.tooltipManager);
        EngineObject.DestroyImmediate(panel.GameObject);
        Assert.Null(ZodezudEvirez.tooltipManager);
    }

    private static IEnumerable<FieldInfo> MutableStatics() =>
        new[] { typeof(ZodezudEvirez).Assembly, typeof(RuntimeGlobal).Assembly, typeof(SimpleLocalization).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.ContainsGenericParameters && !IsCompilerGenerated(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !SharedAssetCaches.Contains(Name(f)))
            .Concat(EngineValueStatics());

    /// <summary>
    /// The engine's own values and switches. Its object-valued statics (the active scene, the persistent scene) are
    /// what the reset itself tears down, so a stand-in object there would break the reset rather than test it.
    /// </summary>
    private static IEnumerable<FieldInfo> EngineValueStatics()
    {
        // Services hook themselves into the reset on first use; use them once so their hooks are in place.
        QualitySettings.Level = QualitySettings.Level;
        Engine.UI.UiSystem.EnsureInstalled();
        return typeof(EngineRuntime).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !IsCompilerGenerated(t))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && (f.FieldType.IsValueType || f.FieldType == typeof(string)))
            .Where(f => !EngineKeepers.Contains(Name(f)));
    }

    /// <summary>
    /// Engine statics that outlive a reset on purpose: whether a service has hooked itself in, where the assets
    /// were found, counters that only ever grow (compared for change, never for a value), a query's scratch.
    /// </summary>
    private static readonly string[] EngineKeepers =
    [
        "AudioSystem.installed", "UiSystem.installed", "PhysicsWorld.hooked", "RenderWorld.hooked", "AssetPaths.root",
        "PhysicsWorld.nextContactId", "PhysicsWorld.shapeChanges", "PhysicsWorld.syncedShapeChanges",
        "PhysicsWorld.syncedTransformChanges", "Transform.<ChangeCount>k__BackingField",
        "PhysicsWorld.queryMask", "PhysicsWorld.queryTriggers",
    ];

    /// <summary>Equal values, or collections (renewed by a reset) with the same elements.</summary>
    private static bool Same(object? now, object? start) =>
        now is System.Collections.IEnumerable a and not string && start is System.Collections.IEnumerable b
            ? a.Cast<object?>().SequenceEqual(b.Cast<object?>())
            : Equals(now, start);

    private static bool IsCompilerGenerated(Type t) =>
        t.GetCustomAttribute<CompilerGeneratedAttribute>() != null || (t.DeclaringType != null && IsCompilerGenerated(t.DeclaringType));

    private static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    /// <summary>A value of <paramref name="type"/> other than a fresh start's.</summary>
    private static object Dirty(Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying == typeof(bool)) return true;
        if (underlying.IsEnum) return Enum.ToObject(underlying, 3);
        if (underlying == typeof(string)) return "dirty";
        if (underlying.IsPrimitive) return Convert.ChangeType(77, underlying);
        if (underlying.IsArray) return Array.CreateInstance(underlying.GetElementType()!, 1);
        if (typeof(Delegate).IsAssignableFrom(underlying))
        {
            var invoke = underlying.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(underlying, Expression.Default(invoke.ReturnType), parameters).Compile();
        }

        if (underlying.IsInterface)
        {
            return DispatchProxy.Create(underlying, typeof(AnyInterface));
        }

        if (underlying.IsAbstract)
        {
            underlying = underlying.Assembly.GetTypes().Concat(typeof(ZodezudEvirez).Assembly.GetTypes())
                .First(t => !t.IsAbstract && !t.ContainsGenericParameters && underlying.IsAssignableFrom(t));
        }

        return RuntimeHelpers.GetUninitializedObject(underlying);
    }

    /// <summary>Stands in for any interface-typed entry.</summary>
    public class AnyInterface : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }
}
