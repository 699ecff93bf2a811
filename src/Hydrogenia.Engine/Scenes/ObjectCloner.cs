/*
 * Copies an object with its whole subtree and brings the copy to life in a scene. CopyStructure
 * first builds all objects and shallow component clones and fills a map from source to copy;
 * FixFields then replaces references in the clones. The second pass needs the complete map,
 * because a field may point to an object that is copied later. The map also records owned data
 * already copied, which ends cycles and keeps a list shared by two fields shared in the copy.
 * Activation comes last, so callbacks see finished references.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hydrogenia.Engine;

/// <summary>Marks a class whose instances are shared, never copied, when a template is instantiated.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = true)]
public sealed class SharedOnCopyAttribute : Attribute
{
}

/// <summary>
/// Deep copy of an object hierarchy. Every object and component is copied; references that point inside
/// the copied hierarchy are remapped to the copies and references outside stay. Plain records of our own
/// (hatches, inputs, parameters), arrays, lists, dictionaries and sets owned by a component are copied;
/// assets (meshes, materials, clips: anything marked <see cref="SharedOnCopyAttribute"/>), strings and
/// library types are shared.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// MemberwiseClone is protected, so it is bound by reflection as an open delegate whose first
    /// argument is the instance to clone. The clone is shallow and no constructor runs.
    /// </summary>
    private static readonly Func<object, object> memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly Assembly engineAssembly = typeof(EngineObject).Assembly;

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (original is null || original.destroyed) throw new ArgumentException("Cannot instantiate a missing object.", nameof(original));
        // Given a component, the whole object that carries it is copied, and the matching
        // component of the copy is returned.
        GameObject sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}.", nameof(original)),
        };

        // Keys are compared by identity: two separate records that are Equal must still get two
        // copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Source, Component Copy)>();
        // The parent's scene wins; without a parent, or with one that has no scene, the scene for
        // new objects is used.
        Scene targetScene = (parent is null ? null : parent.GameObject.scene) ?? EngineRuntime.SceneForNewObjects();
        GameObject copyRoot = CopyStructure(sourceRoot, null, map, copies);

        foreach ((Component source, Component copy) in copies) FixFields(copy, map);

        copyRoot.scene = targetScene;
        // Until here the copied objects have no scene; the whole subtree must get one before the
        // refresh below, which treats a root without a scene as inactive.
        copyRoot.SetSceneRecursive(targetScene);
        Transform rootTransform = copyRoot.Transform;
        if (parent is null) targetScene.AddRoot(copyRoot);
        else rootTransform.SetParentRaw(parent);
        // When no position or rotation is given, the local values taken over from the source are
        // not overwritten here.
        if (position is { } p) rootTransform.Position = p;
        if (rotation is { } r) rootTransform.Rotation = r;
        // Creation calls run only now, with every reference of the copy in place.
        copyRoot.activeInHierarchy = false;
        // With the cached flag at false, the refresh sees a change and notifies the copy. If the
        // source's own flag was off, or the parent is inactive, it computes false again and
        // nothing is notified.
        copyRoot.RefreshActiveInHierarchy();

        return original switch
        {
            GameObject => (T)(EngineObject)copyRoot,
            _ => (T)map[original],
        };
    }

    private static GameObject CopyStructure(GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var copy = new GameObject(source.Name, null, null)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        // Set through the field, since SetActive would start a refresh in the middle of the copy.
        copy.activeSelf = source.activeSelf;
        copy.activeInHierarchy = false;
        map[source] = copy;
        // The constructor already made the copy's transform, so it is only mapped here and skipped
        // in the component loop. Instantiating from a Transform relies on this entry.
        map[source.Transform] = copy.Transform;
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent is not null) copy.Transform.SetParentRaw(parent);

        foreach (Component component in source.components)
        {
            if (component is Transform || component.destroyed) continue;
            // The clone still shares each referenced list, record and object with its source until
            // FixFields has run.
            var clone = (Component)memberwiseClone(component);
            // FieldsOf leaves out the fields declared by Component and its bases, so the clone is
            // bound to its new owner here instead.
            clone.ResetEngineState(copy);
            copy.components.Add(clone);
            map[component] = clone;
            copies.Add((component, clone));
        }
        foreach (Transform child in source.Transform.Children) CopyStructure(child.GameObject, copy.Transform, map, copies);
        return copy;
    }

    private static void FixFields(object target, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in FieldsOf(target.GetType()))
        {
            object? value = field.GetValue(target);
            if (value is null) continue;
            object? copied = CopyValue(value, map);
            // CopyValue returns the same reference for anything shared or outside the hierarchy,
            // and then no write is needed.
            if (!ReferenceEquals(copied, value)) field.SetValue(target, copied);
        }
    }

    private static object? CopyValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case string:
                return value;
            case EngineObject engineObject:
                // A field pointing to a child of the source gets the copied child; one pointing to
                // an object elsewhere in the scene keeps it.
                return map.TryGetValue(engineObject, out object? mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, map);
        }
        Type type = value.GetType();
        if (type.IsValueType || IsShared(type)) return value;
        // Reached again through a second field or a cycle, the value resolves to the copy made the
        // first time.
        if (map.TryGetValue(value, out object? already)) return already;

        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Registered before its elements are visited, so an element that leads back to this
            // array finds the copy instead of recursing forever.
            map[value] = copy;
            // Clone has already copied elements of value types; reference elements still need
            // their own copies.
            if (!type.GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                {
                    object? element = copy.GetValue(i);
                    if (element is not null) copy.SetValue(CopyValue(element, map), i);
                }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copy;
            // Nulls are added too, so each element keeps its index.
            foreach (object? element in source) copy.Add(element is null ? null : CopyValue(element, map));
            return copy;
        }
        if (value is IDictionary dictionary && type.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (DictionaryEntry entry in dictionary)
                copy[CopyValue(entry.Key, map)!] = entry.Value is null ? null : CopyValue(entry.Value, map);
            return copy;
        }
        if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(HashSet<>) || type.GetGenericTypeDefinition() == typeof(Queue<>)))
        {
            // Filled through the constructor that takes a collection, which keeps a queue's order
            // and takes the elements over as they are.
            object copy = Activator.CreateInstance(type, value)!;
            map[value] = copy;
            return copy;
        }
        if (!IsOwnRecord(type)) return value;

        object record = memberwiseClone(value);
        // Mapped before its fields are followed. If A points to B and B back to A, copying B finds
        // the copy of A here and stops.
        map[value] = record;
        FixFields(record, map);
        return record;
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            // Each handler of a multicast delegate has its own target. With one handler on a
            // copied component and one on an outside object, the first is bound to the copy and
            // the second stays; static methods have no target and stay too.
            if (parts[i].Target is { } target && map.TryGetValue(target, out object? mapped))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mapped, parts[i].Method);
                changed = true;
            }
        }
        return changed ? Delegate.Combine(parts)! : d;
    }

    /// <summary>
    /// The attribute is inherited along base classes but not from interfaces, so those are checked
    /// one by one.
    /// </summary>
    private static bool IsShared(Type type) => type.IsDefined(typeof(SharedOnCopyAttribute), true)
        || type.GetInterfaces().Any(i => i.IsDefined(typeof(SharedOnCopyAttribute), false));

    /// <summary>Our own plain classes are owned records; library types (Random, StringBuilder, ...) are shared.</summary>
    private static bool IsOwnRecord(Type type)
    {
        if (!type.IsClass || type.IsAbstract && type.IsSealed) return false;
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type)) return false;
        // Classes behind lambdas and iterators carry this attribute and stay shared.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return false;
        string? name = type.Assembly.GetName().Name;
        return name is not null && (name.StartsWith("Hydrogenia", StringComparison.Ordinal) || type.Assembly == engineAssembly);
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (fieldCache.TryGetValue(type, out FieldInfo[]? fields)) return fields;
        var list = new List<FieldInfo>();
        // Goes up class by class because GetFields on a derived type does not return private
        // fields of its bases.
        for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Structs hold values (vectors, colours) and were copied by the memberwise clone already.
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                list.Add(f);
            }
        }
        fields = list.ToArray();
        fieldCache[type] = fields;
        return fields;
    }
}
