// InputActionMap: a named group of actions ("UI") with its bindings, enabled and disabled together.
namespace Brawlsmith.Platform.Input;

/// <summary>A named set of actions within an <see cref="InputActionAsset"/>.</summary>
public sealed class InputActionMap
{
    readonly List<InputAction> actions = new();
    readonly List<InputBinding> bindings = new();

    internal InputActionMap(InputActionAsset asset, string name, Guid id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    /// <summary>The asset the map belongs to.</summary>
    public InputActionAsset Asset { get; }

    /// <summary>The map's name ("UI").</summary>
    public string Name { get; }

    /// <summary>The map's id from the asset.</summary>
    public Guid Id { get; }

    /// <summary>The actions in asset order.</summary>
    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Every binding of the map in asset order.</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>True when any action of the map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (int i = 0; i < actions.Count; i++)
                if (actions[i].Enabled) return true;
            return false;
        }
    }

    internal void AddAction(InputAction action) => actions.Add(action);

    internal void AddBinding(InputBinding binding) => bindings.Add(binding);

    /// <summary>Enables every action of the map.</summary>
    public void Enable()
    {
        for (int i = 0; i < actions.Count; i++) actions[i].Enable();
    }

    /// <summary>Disables every action of the map; those in progress raise their canceled notification first.</summary>
    public void Disable()
    {
        for (int i = 0; i < actions.Count; i++) actions[i].Disable();
    }

    /// <summary>
    /// The action named <paramref name="nameOrId"/> (case-insensitive) or with that id.
    /// When it is missing: null, or a <see cref="KeyNotFoundException"/> naming the map's actions when
    /// <paramref name="throwIfNotFound"/> is set.
    /// </summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        if (!string.IsNullOrEmpty(nameOrId))
        {
            for (int i = 0; i < actions.Count; i++)
                if (string.Equals(actions[i].Name, nameOrId, StringComparison.OrdinalIgnoreCase)) return actions[i];
            if (InputActionAsset.TryParseId(nameOrId, out var id))
                for (int i = 0; i < actions.Count; i++)
                    if (actions[i].Id == id) return actions[i];
        }
        if (throwIfNotFound)
            throw new KeyNotFoundException(
                $"No action \"{nameOrId}\" in input action map \"{Name}\" of \"{Asset.Name}\". Actions: {string.Join(", ", actions.Select(a => a.Name))}.");
        return null;
    }

    /// <summary>The action named <paramref name="nameOrId"/>; throws <see cref="KeyNotFoundException"/> when missing.</summary>
    public InputAction this[string nameOrId] => FindAction(nameOrId, throwIfNotFound: true)!;

    /// <summary>"Asset:Map", for logs.</summary>
    public override string ToString() => Asset.Name + ":" + Name;
}
