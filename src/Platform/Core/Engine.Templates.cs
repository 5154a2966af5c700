// Engine instantiation: deep copies of templates (or live objects) placed into the active scene.
using System.Numerics;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Core;

public sealed partial class Engine
{
    /// <summary>
    /// Copies <paramref name="original"/> and its children (see <see cref="TemplateCopier"/> for what is copied) into the
    /// active scene or under <paramref name="parent"/>. When the copy is active its created and enabled hooks run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        InstantiateAt(original, parent, null, null, out _);

    /// <summary>As <see cref="Instantiate(SceneObject, Transform?)"/>, with the copy placed at a world position and rotation before its hooks run.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateAt(original, parent, position, rotation, out _);

    /// <summary>Copies the object holding <paramref name="original"/> and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        CopyOf(original, InstantiateAt(original.SceneObject, parent, null, null, out var components), components);

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>, with the copy placed at a world position and rotation before its hooks run.</summary>
    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        CopyOf(original, InstantiateAt(original.SceneObject, parent, position, rotation, out var components), components);

    T CopyOf<T>(T original, SceneObject copy, IReadOnlyDictionary<Component, Component> components) where T : Component
    {
        if (components.TryGetValue(original, out var match)) return (T)match;
        // The original component was destroyed on its own: the copy gets a fresh one with default values.
        Log.Error($"Instantiating {original}, which was destroyed; the copy gets a fresh {original.GetType().Name}.");
        return (T)copy.AddComponent(original.GetType());
    }

    SceneObject InstantiateAt(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation,
        out IReadOnlyDictionary<Component, Component> components)
    {
        current = this;
        var copy = TemplateCopier.Copy(this, original, templateSpace, out components);
        if (position.HasValue) copy.Transform.LocalPosition = position.Value;
        if (rotation.HasValue) copy.Transform.LocalRotation = rotation.Value;
        // Leave the template space: joining a live scene runs the lifecycle of the whole copy in hierarchy order.
        templateSpace.RemoveRoot(copy);
        if (parent != null && parent.SceneObject.IsAlive)
        {
            if (position.HasValue || rotation.HasValue)
            {
                // Place the copy before it joins the parent: its created and enabled hooks already see the final placement.
                var worldPosition = position ?? parent.TransformPoint(original.Transform.LocalPosition);
                var worldRotation = rotation ?? parent.Rotation * original.Transform.LocalRotation;
                copy.Transform.SetLocalPositionAndRotation(parent.InverseTransformPoint(worldPosition),
                    Quaternion.Inverse(parent.Rotation) * worldRotation);
            }
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
        }
        else
        {
            var scene = SceneForNewObjects;
            copy.MoveToScene(scene);
            scene.AddRoot(copy);
            RefreshActivity(copy);
        }
        return copy;
    }
}
