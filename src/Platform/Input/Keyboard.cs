// Keyboard: one button control per key, fed by the host with key up/down states.
namespace Brawlsmith.Platform.Input;

/// <summary>A keyboard: one button control per <see cref="Key"/>, plus "anyKey".</summary>
/// <remarks>Enter carries the usage "Submit" and Escape the usage "Cancel", so "*/{Submit}" bindings answer to them.</remarks>
public sealed class Keyboard : InputDevice
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    readonly InputControl[] keys;
    int keysDown;

    /// <summary>A keyboard with every key up.</summary>
    public Keyboard()
        : base("Keyboard", "Keyboard")
    {
        keys = new InputControl[AllKeys.Length];
        for (int i = 0; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            string name = key.ToString();
            name = char.ToLowerInvariant(name[0]) + name.Substring(1);
            var usages = key switch
            {
                Key.Enter => new[] { "Submit" },
                Key.Escape => new[] { "Cancel" },
                _ => Array.Empty<string>(),
            };
            keys[(int)key] = AddControl(name, InputControlKind.Button, false, usages);
        }
        AnyKeyControl = AddControl("anyKey", InputControlKind.Button);
    }

    /// <summary>The "anyKey" button: down while at least one key is down.</summary>
    public InputControl AnyKeyControl { get; }

    /// <summary>The button control of <paramref name="key"/>; null for a value outside the enumeration.</summary>
    public InputControl? KeyControl(Key key) => (uint)key < (uint)keys.Length ? keys[(int)key] : null;

    /// <summary>Whether <paramref name="key"/> is down in what the host last fed; false for a value outside the enumeration.</summary>
    public bool IsKeyDown(Key key) => KeyControl(key) is { } control && IsDown(control);

    /// <summary>Sets one key's state; values outside the enumeration are ignored.</summary>
    public void SetKey(Key key, bool down)
    {
        var control = KeyControl(key);
        if (control == null) return;
        if (IsDown(control) == down) return;
        SetButton(control, down);
        keysDown += down ? 1 : -1;
        SetButton(AnyKeyControl, keysDown > 0);
    }

    /// <summary>Releases every key (when the window loses focus, held keys would otherwise stick).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < AllKeys.Length; i++) SetKey(AllKeys[i], false);
    }
}
