// TemplateCopier: deep copies of object hierarchies with their components and authored values.
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Core;

/// <summary>Implemented by components that need to fix something up after a template copy filled their fields.</summary>
public interface ICopyHook
{
    /// <summary>Runs on the copy after every component of the new hierarchy has its authored values, before any lifecycle hook.</summary>
    void AfterCopy();
}

/// <summary>
/// Copies a hierarchy. Authored values are the public fields (not marked [NonSerialized]) and non-public
/// fields marked [Authored]. References into the copied hierarchy are remapped to the copy; references to
/// anything else are shared; delegates start empty; lists, arrays and [Serializable] plain classes are
/// copied deeply by the same rule. Reflection is done once per type and cached.
/// </summary>
internal static class TemplateCopier
{
    sealed class TypePlan
    {
        public required Func<object> Create;
        public required FieldInfo[] Fields;
    }

    static readonly Dictionary<Type, TypePlan> Plans = new();

    /// <summary>Copies <paramref name="original"/> into <paramref name="limbo"/>; <paramref name="components"/> maps each copied component to its copy.</summary>
    public static SceneObject Copy(Engine engine, SceneObject original, Scene limbo, out IReadOnlyDictionary<Component, Component> components)
    {
        var objectMap = new Dictionary<SceneObject, SceneObject>();
        var componentMap = new Dictionary<Component, Component>();
        // A destroyed original still holds its authored values: copying them keeps the game going.
        bool includeDead = !original.IsAlive;
        if (includeDead) engine.Log.Error($"Instantiating {original.Name}, which was destroyed; copying its last values.");
        var root = CopyObjects(engine, original, null, limbo, objectMap, includeDead);
        foreach (var (from, to) in objectMap)
        {
            foreach (var c in from.ComponentList)
            {
                if (c.destroyed && !includeDead) continue;
                var copy = (Component)PlanFor(c.GetType()).Create();
                to.AttachWithoutLifecycle(copy);
                componentMap[c] = copy;
            }
        }
        var context = new Context(objectMap, componentMap);
        foreach (var (from, to) in componentMap) CopyFields(from, to, context);
        foreach (var copy in componentMap.Values)
        {
            if (copy is ICopyHook hook)
            {
                try { hook.AfterCopy(); }
                catch (Exception e) { engine.ReportException(e, copy, "AfterCopy"); }
            }
        }
        components = componentMap;
        return root;
    }

    static SceneObject CopyObjects(Engine engine, SceneObject from, Transform? parent, Scene limbo, Dictionary<SceneObject, SceneObject> map,
        bool includeDead)
    {
        var to = engine.CreateObject(from.Name, parent, limbo);
        to.Layer = from.Layer;
        to.SetActiveSelfWithoutLifecycle(from.ActiveSelf);
        to.Transform.CopyLocalFrom(from.Transform);
        map[from] = to;
        foreach (var child in from.Transform.ChildList)
            if (includeDead || child.SceneObject.IsAlive) CopyObjects(engine, child.SceneObject, to.Transform, limbo, map, includeDead);
        return to;
    }

    sealed class Context
    {
        public readonly Dictionary<SceneObject, SceneObject> Objects;
        public readonly Dictionary<Component, Component> Components;

        public Context(Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
        {
            Objects = objects;
            Components = components;
        }
    }

    static void CopyFields(object from, object to, Context context)
    {
        foreach (var field in PlanFor(from.GetType()).Fields)
            field.SetValue(to, CopyValue(field.GetValue(from), context));
    }

    static object? CopyValue(object? value, Context context)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject so:
                return context.Objects.TryGetValue(so, out var mappedObject) ? mappedObject : so;
            case Transform t:
                return context.Objects.TryGetValue(t.SceneObject, out var mappedOwner) ? mappedOwner.Transform : t;
            case Component c:
                return context.Components.TryGetValue(c, out var mappedComponent) ? mappedComponent : c;
            case Delegate:
                return null;
            case DataAsset:
                return value;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), context), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)PlanFor(type).Create();
            foreach (var item in list) copy.Add(CopyValue(item, context));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = PlanFor(type).Create();
            CopyFields(value, copy, context);
            return copy;
        }
        return value; // anything else (assets, meshes, materials) is shared
    }

    static TypePlan PlanFor(Type type)
    {
        lock (Plans)
        {
            if (Plans.TryGetValue(type, out var plan)) return plan;
            var fields = new List<FieldInfo>();
            // Behaviour and Component are walked too: their bookkeeping fields are non-public and unmarked,
            // so all they contribute is Behaviour's [Authored] enabled flag.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    bool authored = f.IsPublic || f.IsDefined(typeof(AuthoredAttribute), false);
                    if (authored) fields.Add(f);
                }
            }
            Func<object> create;
            if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
                create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
            else
                create = () => throw new InvalidOperationException($"{type} needs a parameterless constructor to be copied.");
            plan = new TypePlan { Create = create, Fields = fields.ToArray() };
            Plans[type] = plan;
            return plan;
        }
    }
}
