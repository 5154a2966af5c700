// InputControl: one readable value of an input device (a button, an axis, a 2-vector), in a tree per device.
using System.Numerics;

namespace Brawlsmith.Platform.Input;

/// <summary>
/// One control of a device, addressed by a path such as "/Mouse/leftButton" or "/Pointer/position/x".
/// Controls are created by their device; the host changes their values through the device's setters.
/// </summary>
public sealed class InputControl
{
    readonly List<InputControl> children = new();
    readonly string[] usages;
    readonly int component; // 0 or 1: this control is the x or y of its parent 2-vector; -1: it holds its own value
    Vector4 value;
    int changedAt;

    internal InputControl(InputDevice device, InputControl? parent, string name, InputControlKind kind,
        bool resetsEachUpdate, string[] usages, int component = -1)
    {
        Device = device;
        Parent = parent;
        Name = name;
        Kind = kind;
        ResetsEachUpdate = resetsEachUpdate;
        this.usages = usages;
        this.component = component;
        Path = (parent == null ? "/" + device.Name : parent.Path) + "/" + name;
        if (kind == InputControlKind.Vector2)
        {
            children.Add(new InputControl(device, this, "x", InputControlKind.Axis, false, Array.Empty<string>(), 0));
            children.Add(new InputControl(device, this, "y", InputControlKind.Axis, false, Array.Empty<string>(), 1));
        }
    }

    /// <summary>The control's own name, the last part of its path ("leftButton", "x").</summary>
    public string Name { get; }

    /// <summary>Full path of this control, e.g. "/Mouse/position/x".</summary>
    public string Path { get; }

    /// <summary>The device the control belongs to.</summary>
    public InputDevice Device { get; }

    /// <summary>The control this one is part of (a 2-vector for its "x" and "y"), or null at the top.</summary>
    public InputControl? Parent { get; }

    /// <summary>The kind of value the control produces.</summary>
    public InputControlKind Kind { get; }

    /// <summary>The parts of this control ("x" and "y" of a 2-vector); empty otherwise.</summary>
    public IReadOnlyList<InputControl> Children => children;

    /// <summary>Roles this control plays, matched by "{Submit}" style path parts.</summary>
    public IReadOnlyList<string> Usages => usages;

    /// <summary>True for controls that accumulate motion within a frame (pointer delta, scroll) and go back to 0 after every input update.</summary>
    public bool ResetsEachUpdate { get; }

    /// <summary>The raw value: x for buttons and axes, xy for 2-vectors, xyzw for quaternions.</summary>
    public Vector4 ReadRaw()
    {
        if (component < 0) return value;
        var parentValue = Parent!.ReadRaw();
        return new Vector4(component == 0 ? parentValue.X : parentValue.Y, 0f, 0f, 0f);
    }

    /// <summary>The control's value as a float: the value itself for buttons and axes, the length for vectors.</summary>
    public float ReadFloat() => Kind is InputControlKind.Button or InputControlKind.Axis ? ReadRaw().X : Magnitude;

    /// <summary>The x and y of the raw value.</summary>
    public Vector2 ReadVector2()
    {
        var raw = ReadRaw();
        return new Vector2(raw.X, raw.Y);
    }

    /// <summary>How far the control is from rest (0 means at rest).</summary>
    public float Magnitude => MagnitudeOf(ReadRaw(), Kind);

    internal static float MagnitudeOf(Vector4 raw, InputControlKind kind) => kind switch
    {
        InputControlKind.Button or InputControlKind.Axis => MathF.Abs(raw.X),
        InputControlKind.Vector2 => new Vector2(raw.X, raw.Y).Length(),
        InputControlKind.Vector3 => new Vector3(raw.X, raw.Y, raw.Z).Length(),
        // A rotation is "actuated" whenever it is not the identity.
        _ => raw == new Vector4(0f, 0f, 0f, 1f) || raw == Vector4.Zero ? 0f : 1f,
    };

    /// <summary>The input update in which the value last changed.</summary>
    internal int ChangedAt => component >= 0 ? Parent!.ChangedAt : changedAt;

    internal bool HasUsage(string usage)
    {
        for (int i = 0; i < usages.Length; i++)
            if (string.Equals(usages[i], usage, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    internal void Write(Vector4 newValue)
    {
        if (component >= 0 || newValue == value) return;
        value = newValue;
        changedAt = Device.PendingUpdate;
    }

    /// <summary>
    /// Marks the control changed even though the value is the same: a pointer that moves by the same
    /// amount two frames running must still report motion in both.
    /// </summary>
    internal void WriteMotion(Vector4 newValue)
    {
        if (component >= 0) return;
        bool changed = newValue != value || MagnitudeOf(newValue, Kind) > 0f;
        value = newValue;
        if (changed) changedAt = Device.PendingUpdate;
    }

    internal void FindDescendants(List<InputControl> into)
    {
        for (int i = 0; i < children.Count; i++)
        {
            into.Add(children[i]);
            children[i].FindDescendants(into);
        }
    }

    /// <summary>The control's full path.</summary>
    public override string ToString() => Path;
}
