// UiTemplates: the screens' template blueprints (the gold pick-up, the reward slot and item view), made once per
// engine and kept for the run, so building a scene again reuses them instead of leaving a new set behind each time.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.UI;

/// <summary>Templates by name, for one engine at a time.</summary>
/// <remarks>A template that was destroyed, or one made for another engine, is made again.</remarks>
public sealed class UiTemplates
{
    readonly Dictionary<string, SceneObject> made = new();
    Engine? owner;

    /// <summary>The template called <paramref name="name"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public SceneObject Get(Engine engine, string name, Func<SceneObject> make)
    {
        if (owner != engine)
        {
            made.Clear();
            owner = engine;
        }
        if (made.TryGetValue(name, out var template) && template.IsAlive) return template;
        template = make();
        made[name] = template;
        return template;
    }
}
