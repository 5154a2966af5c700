// InputAction, per-frame part: resolving bindings to controls, reading them, and the phase machine.
using System.Numerics;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Platform.Input;

public sealed partial class InputAction
{
    enum CompositeKind
    {
        None,
        Vector2D,
        Axis1D,
        Unsupported,
    }

    enum Vector2DMode
    {
        DigitalNormalized,
        Digital,
        Analog,
    }

    // One binding (plain, or a composite with its parts) resolved to the controls present right now.
    sealed class Source
    {
        public InputControl[] Controls = Array.Empty<InputControl>();
        public CompositeKind Composite;
        public Vector2DMode Mode;
        public InputControl[][] Parts = Array.Empty<InputControl[]>();
    }

    // Releasing a button below three quarters of its press point counts as letting go, so a
    // half-pressed trigger hovering at the threshold does not chatter.
    const float ReleaseFraction = 0.75f;

    Source[] sources = Array.Empty<Source>();
    InputControl[] watched = Array.Empty<InputControl>();
    int resolvedVersion = -1; // -1: not resolved since the action was enabled
    bool initialCheckPending;
    Vector4 value;
    InputControlKind valueKind = InputControlKind.Axis;
    float magnitude;
    bool wasPressed;
    int pressedAt, releasedAt, performedAt;

    /// <summary>Evaluates the action for input update <paramref name="update"/>; called by the system.</summary>
    internal void Process(int update)
    {
        if (!Enabled) return;
        // The first resolution after enabling only finds the controls: what they already hold is read
        // when the action asks for an initial state check, else at their next change. Devices that
        // come or go later are read at once (a removed mouse cancels its press).
        bool justEnabled = resolvedVersion < 0;
        bool reresolved = EnsureResolved() && !justEnabled;
        bool initial = initialCheckPending;
        initialCheckPending = false;
        bool changed = AnyWatchedChanged(update);
        if (!changed && !initial && !reresolved) return;

        var previous = value;
        ReadSources(out value, out valueKind, out magnitude, out var control);
        if (control != null) ActiveControl = control;
        bool differs = value != previous;

        float pressPoint = System.ButtonPressPoint;
        bool pressed = magnitude >= pressPoint;
        if (pressed && !wasPressed) pressedAt = update;
        if (!pressed && wasPressed && magnitude < pressPoint * ReleaseFraction) releasedAt = update;
        if (pressed || magnitude < pressPoint * ReleaseFraction) wasPressed = pressed;

        switch (Type)
        {
            case InputActionType.Value:
                ProcessValue(update, changed || differs);
                break;
            case InputActionType.Button:
                ProcessButton(update, pressPoint);
                break;
            default:
                // A pass-through reports every change, and the state found by an initial check when actuated.
                if (changed || differs || (initial && magnitude > 0f)) Perform(update);
                break;
        }
    }

    void ProcessValue(int update, bool changed)
    {
        if (magnitude > 0f)
        {
            if (Phase == InputActionPhase.Waiting)
            {
                Phase = InputActionPhase.Started;
                Raise(Started, InputActionPhase.Started);
                if (Phase != InputActionPhase.Started) return; // a listener disabled us
                Perform(update);
            }
            else if (changed)
            {
                Perform(update);
            }
        }
        else if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Cancel();
        }
    }

    void ProcessButton(int update, float pressPoint)
    {
        switch (Phase)
        {
            case InputActionPhase.Waiting:
                if (magnitude <= 0f) return;
                Phase = InputActionPhase.Started;
                Raise(Started, InputActionPhase.Started);
                if (Phase == InputActionPhase.Started && magnitude >= pressPoint) Perform(update);
                break;
            case InputActionPhase.Started:
                if (magnitude >= pressPoint) Perform(update);
                else if (magnitude <= 0f) Cancel();
                break;
            case InputActionPhase.Performed:
                if (magnitude < pressPoint * ReleaseFraction) Cancel();
                break;
        }
    }

    void Perform(int update)
    {
        Phase = InputActionPhase.Performed;
        performedAt = update;
        Raise(Performed, InputActionPhase.Performed);
    }

    void Cancel()
    {
        Phase = InputActionPhase.Canceled;
        Raise(Canceled, InputActionPhase.Canceled);
        if (Phase == InputActionPhase.Canceled) Phase = InputActionPhase.Waiting;
    }

    void Raise(Action<CallbackContext>? handlers, InputActionPhase phase)
    {
        if (handlers == null) return;
        try
        {
            handlers(new CallbackContext(this, phase, ActiveControl));
        }
        catch (Exception e)
        {
            (System.Log ?? Engine.Current?.Log)?.Error($"Input action \"{this}\" {phase} listener failed: {e}");
        }
    }

    bool AnyWatchedChanged(int update)
    {
        var controls = watched;
        for (int i = 0; i < controls.Length; i++)
            if (controls[i].ChangedAt == update) return true;
        return false;
    }

    // A disabled action reads as zero and as released, so enabling it again starts from rest.
    void ReleaseValue()
    {
        value = Vector4.Zero;
        magnitude = 0f;
        wasPressed = false;
    }

    // Resolves bindings again when devices came or went or the asset's mask changed; true when it did.
    bool EnsureResolved()
    {
        // Both counters only grow, so their sum changes whenever either does.
        int version = System.DeviceVersion + Map.Asset.ConfigurationVersion;
        if (version == resolvedVersion) return false;
        resolvedVersion = version;
        Resolve();
        return true;
    }

    void Resolve()
    {
        var asset = Map.Asset;
        var devices = asset.Devices ?? System.Devices;
        var mask = asset.BindingMask;
        var found = new List<Source>();
        var all = new List<InputControl>();
        var scratch = new List<InputControl>();

        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding.IsPartOfComposite) continue; // read with their composite below
            if (!binding.IsComposite)
            {
                if (mask.HasValue && !mask.Value.Matches(binding)) continue;
                scratch.Clear();
                InputControlPath.Resolve(binding.Path ?? "", devices, scratch);
                if (scratch.Count == 0) continue;
                found.Add(new Source { Controls = scratch.ToArray() });
                all.AddRange(scratch);
                continue;
            }

            var kind = CompositeKindOf(binding.Path);
            var roles = kind == CompositeKind.Vector2D ? Vector2DRoles : kind == CompositeKind.Axis1D ? Axis1DRoles : Array.Empty<string>();
            var parts = new List<InputControl>[roles.Length];
            for (int r = 0; r < parts.Length; r++) parts[r] = new List<InputControl>();
            bool any = false;
            for (int j = i + 1; j < bindings.Count && bindings[j].IsPartOfComposite; j++)
            {
                var part = bindings[j];
                if (mask.HasValue && !mask.Value.Matches(part)) continue;
                int role = Array.FindIndex(roles, r => string.Equals(r, part.Name, StringComparison.OrdinalIgnoreCase));
                if (role < 0) continue; // a part this composite does not have stays silent
                int before = parts[role].Count;
                InputControlPath.Resolve(part.Path ?? "", devices, parts[role]);
                any |= parts[role].Count > before;
            }
            if (!any) continue;
            var source = new Source { Composite = kind, Mode = ModeOf(binding.Mode), Parts = new InputControl[parts.Length][] };
            for (int r = 0; r < parts.Length; r++)
            {
                source.Parts[r] = parts[r].ToArray();
                all.AddRange(parts[r]);
            }
            found.Add(source);
        }

        sources = found.ToArray();
        watched = all.ToArray();
    }

    static readonly string[] Vector2DRoles = { "up", "down", "left", "right" };
    static readonly string[] Axis1DRoles = { "negative", "positive" };

    static CompositeKind CompositeKindOf(string? path) => path?.ToLowerInvariant() switch
    {
        "2dvector" or "dpad" => CompositeKind.Vector2D,
        "1daxis" or "axis" => CompositeKind.Axis1D,
        _ => CompositeKind.Unsupported,
    };

    static Vector2DMode ModeOf(string? mode) => mode?.ToLowerInvariant() switch
    {
        "digital" => Vector2DMode.Digital,
        "analog" => Vector2DMode.Analog,
        _ => Vector2DMode.DigitalNormalized,
    };

    // The action's value is that of its most actuated binding (the first one on a tie).
    void ReadSources(out Vector4 best, out InputControlKind bestKind, out float bestMagnitude, out InputControl? bestControl)
    {
        best = Vector4.Zero;
        bestKind = InputControlKind.Axis;
        bestMagnitude = 0f;
        bestControl = null;
        bool first = true;
        var list = sources;
        for (int s = 0; s < list.Length; s++)
        {
            var source = list[s];
            if (source.Composite == CompositeKind.None)
            {
                var controls = source.Controls;
                for (int c = 0; c < controls.Length; c++)
                {
                    float m = controls[c].Magnitude;
                    if (first || m > bestMagnitude)
                    {
                        best = controls[c].ReadRaw();
                        bestKind = controls[c].Kind;
                        bestMagnitude = m;
                        bestControl = controls[c];
                        first = false;
                    }
                }
            }
            else
            {
                ReadComposite(source, out var v, out var kind, out var control);
                float m = InputControl.MagnitudeOf(v, kind);
                if (first || m > bestMagnitude)
                {
                    best = v;
                    bestKind = kind;
                    bestMagnitude = m;
                    bestControl = control;
                    first = false;
                }
            }
        }
    }

    void ReadComposite(Source source, out Vector4 result, out InputControlKind kind, out InputControl? control)
    {
        control = null;
        result = Vector4.Zero;
        kind = InputControlKind.Axis;
        if (source.Composite == CompositeKind.Axis1D)
        {
            float negative = ReadPart(source.Parts[0], false, ref control);
            float positive = ReadPart(source.Parts[1], false, ref control);
            result = new Vector4(positive - negative, 0f, 0f, 0f);
            return;
        }
        if (source.Composite != CompositeKind.Vector2D) return;
        bool digital = source.Mode != Vector2DMode.Analog;
        float up = ReadPart(source.Parts[0], digital, ref control);
        float down = ReadPart(source.Parts[1], digital, ref control);
        float left = ReadPart(source.Parts[2], digital, ref control);
        float right = ReadPart(source.Parts[3], digital, ref control);
        var v = new Vector2(right - left, up - down);
        if (source.Mode == Vector2DMode.DigitalNormalized && v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        result = new Vector4(v.X, v.Y, 0f, 0f);
        kind = InputControlKind.Vector2;
    }

    // A part is as actuated as its most actuated control; digital parts count as fully on past the press point.
    float ReadPart(InputControl[] controls, bool digital, ref InputControl? driver)
    {
        float best = 0f;
        for (int i = 0; i < controls.Length; i++)
        {
            float m = controls[i].ReadFloat();
            if (m > best)
            {
                best = m;
                driver ??= controls[i];
            }
        }
        if (digital) best = best >= System.ButtonPressPoint ? 1f : 0f;
        return best;
    }
}
