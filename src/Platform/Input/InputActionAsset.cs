// InputActionAsset: a set of action maps built from JSON text ("PlayerControls"), enabled as a whole or in parts.
// The JSON reader is in InputActionAsset.Json.cs.
using System.Collections;

namespace Brawlsmith.Platform.Input;

/// <summary>
/// An input-action asset: named action maps, their bindings and control schemes, tied to one
/// <see cref="InputSystem"/> whose devices feed it. Build one with <see cref="FromJson"/>.
/// </summary>
/// <remarks>
/// Lookups by name are case-insensitive. A missing map or action returns null, or throws
/// <see cref="KeyNotFoundException"/> when the caller asks for that (<c>throwIfNotFound</c>, or the indexers):
/// code that names actions of an asset compiled into the game should find a typo on its first run.
/// <see cref="Dispose"/> disables every action and detaches the asset; later enables do nothing.
/// </remarks>
public sealed partial class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    readonly List<InputActionMap> maps = new();
    readonly List<InputControlScheme> controlSchemes = new();
    InputBinding? bindingMask;
    IReadOnlyList<InputDevice>? devices;

    InputActionAsset(string name, InputSystem system)
    {
        Name = name;
        System = system;
    }

    /// <summary>The asset's name ("PlayerControls").</summary>
    public string Name { get; }

    /// <summary>The input system whose devices and updates drive this asset.</summary>
    public InputSystem System { get; }

    /// <summary>The action maps in asset order.</summary>
    public IReadOnlyList<InputActionMap> ActionMaps => maps;

    /// <summary>The control schemes declared in the asset, in order.</summary>
    public IReadOnlyList<InputControlScheme> ControlSchemes => controlSchemes;

    /// <summary>True after <see cref="Dispose"/>: every action is disabled and enabling does nothing.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>When set, only bindings that match the mask (usually a group, <see cref="InputBinding.MaskByGroup"/>) are used.</summary>
    public InputBinding? BindingMask
    {
        get => bindingMask;
        set
        {
            bindingMask = value;
            ConfigurationVersion++;
        }
    }

    /// <summary>When set, only these devices feed the asset; null means every device of the system.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => devices;
        set
        {
            devices = value;
            ConfigurationVersion++;
        }
    }

    // Grows when the mask or the device filter changes, so enabled actions resolve their bindings again.
    internal int ConfigurationVersion { get; private set; }

    /// <summary>Every binding of every map, in asset order.</summary>
    public IEnumerable<InputBinding> Bindings
    {
        get
        {
            foreach (var map in maps)
                foreach (var binding in map.Bindings)
                    yield return binding;
        }
    }

    /// <summary>True when any action of the asset is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (int i = 0; i < maps.Count; i++)
                if (maps[i].Enabled) return true;
            return false;
        }
    }

    /// <summary>Enables every action of every map.</summary>
    public void Enable()
    {
        for (int i = 0; i < maps.Count; i++) maps[i].Enable();
    }

    /// <summary>Disables every action of every map; those in progress raise their canceled notification first.</summary>
    public void Disable()
    {
        for (int i = 0; i < maps.Count; i++) maps[i].Disable();
    }

    /// <summary>The map named <paramref name="nameOrId"/> or with that id; null, or <see cref="KeyNotFoundException"/> when <paramref name="throwIfNotFound"/> is set.</summary>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        if (!string.IsNullOrEmpty(nameOrId))
        {
            for (int i = 0; i < maps.Count; i++)
                if (string.Equals(maps[i].Name, nameOrId, StringComparison.OrdinalIgnoreCase)) return maps[i];
            if (TryParseId(nameOrId, out var id))
                for (int i = 0; i < maps.Count; i++)
                    if (maps[i].Id == id) return maps[i];
        }
        if (throwIfNotFound)
            throw new KeyNotFoundException(
                $"No action map \"{nameOrId}\" in input actions \"{Name}\". Maps: {string.Join(", ", maps.Select(m => m.Name))}.");
        return null;
    }

    /// <summary>
    /// The action named "Map/Action", or the first action of that name in any map, or the action with that id.
    /// Null when missing, or <see cref="KeyNotFoundException"/> when <paramref name="throwIfNotFound"/> is set.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        if (!string.IsNullOrEmpty(actionNameOrId))
        {
            int slash = actionNameOrId.IndexOf('/');
            if (slash > 0)
            {
                var map = FindActionMap(actionNameOrId.Substring(0, slash));
                var inMap = map?.FindAction(actionNameOrId.Substring(slash + 1));
                if (inMap != null) return inMap;
            }
            for (int i = 0; i < maps.Count; i++)
            {
                var found = maps[i].FindAction(actionNameOrId);
                if (found != null) return found;
            }
        }
        if (throwIfNotFound)
            throw new KeyNotFoundException($"No action \"{actionNameOrId}\" in input actions \"{Name}\".");
        return null;
    }

    /// <summary>The action named <paramref name="actionNameOrId"/>; throws <see cref="KeyNotFoundException"/> when missing.</summary>
    public InputAction this[string actionNameOrId] => FindAction(actionNameOrId, throwIfNotFound: true)!;

    /// <summary>Whether <paramref name="action"/> belongs to one of this asset's maps.</summary>
    public bool Contains(InputAction? action) => action != null && action.Map.Asset == this;

    /// <summary>
    /// Index (within its action's <see cref="InputAction.Bindings"/>) of the first binding that
    /// <paramref name="mask"/> matches, with that action; -1 and null when none does.
    /// </summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        for (int m = 0; m < maps.Count; m++)
        {
            var actions = maps[m].Actions;
            for (int a = 0; a < actions.Count; a++)
            {
                var list = actions[a].Bindings;
                for (int b = 0; b < list.Count; b++)
                {
                    if (!mask.Matches(list[b])) continue;
                    action = actions[a];
                    return b;
                }
            }
        }
        action = null;
        return -1;
    }

    /// <summary>Every action of every map, in asset order.</summary>
    /// <remarks>An iterator: walking it allocates, so walk <see cref="ActionMaps"/> by index in per-frame code.</remarks>
    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in maps)
            foreach (var action in map.Actions)
                yield return action;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Disables every action and detaches the asset from its system. Safe to call twice.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        Disable();
        IsDisposed = true;
    }

    internal static bool TryParseId(string text, out Guid id) => Guid.TryParse(text.Trim('{', '}'), out id);

    /// <summary>The asset's name.</summary>
    public override string ToString() => Name;
}
