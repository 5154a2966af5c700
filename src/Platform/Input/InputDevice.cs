// InputDevice: the base of the devices the host feeds (pointer, mouse, keyboard): a named tree of controls.
using System.Numerics;

namespace Brawlsmith.Platform.Input;

/// <summary>
/// A source of input the host feeds every frame. A device answers to one or more layout names
/// (a <see cref="Mouse"/> is also a "Pointer"), which binding paths such as "&lt;Pointer&gt;/press" select.
/// </summary>
/// <remarks>Main thread only. Add a device to an <see cref="InputSystem"/> for actions to see it.</remarks>
public abstract class InputDevice
{
    readonly List<InputControl> controls = new();
    readonly List<InputControl> allControls = new();
    readonly string[] layouts;

    /// <summary>A device named <paramref name="name"/> answering to <paramref name="layouts"/> (just its name when none are given).</summary>
    protected InputDevice(string name, params string[] layouts)
    {
        Name = name;
        this.layouts = layouts.Length == 0 ? new[] { name } : layouts;
    }

    /// <summary>The device's name, the first part of its controls' paths ("Mouse").</summary>
    public string Name { get; }

    /// <summary>Layout names this device answers to, most specific first ("Mouse", "Pointer").</summary>
    public IReadOnlyList<string> Layouts => layouts;

    /// <summary>Top-level controls.</summary>
    public IReadOnlyList<InputControl> Controls => controls;

    /// <summary>Every control, children included, in depth-first order.</summary>
    public IReadOnlyList<InputControl> AllControls => allControls;

    /// <summary>The system this device was added to, or null.</summary>
    public InputSystem? System { get; internal set; }

    internal int PendingUpdate => System?.UpdateCount ?? 0;

    /// <summary>Whether the device answers to <paramref name="layout"/> (case-insensitive).</summary>
    public bool IsLayout(string layout)
    {
        for (int i = 0; i < layouts.Length; i++)
            if (string.Equals(layouts[i], layout, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The top-level control named <paramref name="name"/> (case-insensitive), or null.</summary>
    public InputControl? FindControl(string name)
    {
        for (int i = 0; i < controls.Count; i++)
            if (string.Equals(controls[i].Name, name, StringComparison.OrdinalIgnoreCase)) return controls[i];
        return null;
    }

    /// <summary>Adds a top-level control (a 2-vector gets "x" and "y" children); meant for the device's constructor.</summary>
    protected InputControl AddControl(string name, InputControlKind kind, bool resetsEachUpdate = false, params string[] usages)
    {
        var control = new InputControl(this, null, name, kind, resetsEachUpdate, usages);
        controls.Add(control);
        allControls.Add(control);
        control.FindDescendants(allControls);
        return control;
    }

    /// <summary>Writes a button as 1 (pressed) or 0 (released); a change belongs to the next input update.</summary>
    protected static void SetButton(InputControl control, bool pressed) =>
        control.Write(new Vector4(pressed ? 1f : 0f, 0f, 0f, 0f));

    /// <summary>Whether a button the host sets with <see cref="SetButton"/> (0 or 1) is down.</summary>
    protected static bool IsDown(InputControl button) => button.ReadFloat() >= 0.5f;

    /// <summary>Writes a 2-vector; a change belongs to the next input update.</summary>
    protected static void SetVector2(InputControl control, Vector2 value) =>
        control.Write(new Vector4(value.X, value.Y, 0f, 0f));

    /// <summary>Writes a motion 2-vector; any non-zero motion counts as a change, even one equal to last frame's.</summary>
    protected static void SetMotion(InputControl control, Vector2 value) =>
        control.WriteMotion(new Vector4(value.X, value.Y, 0f, 0f));

    /// <summary>Called by the system after each update: motion controls go back to rest for the next frame.</summary>
    internal void ResetMotion()
    {
        for (int i = 0; i < allControls.Count; i++)
        {
            var control = allControls[i];
            if (control.ResetsEachUpdate) control.Write(Vector4.Zero);
        }
    }

    /// <summary>The device's name.</summary>
    public override string ToString() => Name;
}
