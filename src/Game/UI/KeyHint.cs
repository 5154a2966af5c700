// KeyHint: a small chip beside a button naming the key that presses it ("Enter", "Esc"), or the pad's button
// while a pad is plugged in ("A", "B").
using System.Numerics;
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

/// <summary>Shows <see cref="keyName"/>, or <see cref="padName"/> while a gamepad is connected (none: the chip hides then).</summary>
/// <remarks>Checks the pad once a frame and touches the text only when that changes. Allocation-free.</remarks>
public sealed class KeyHint : Behaviour
{
    /// <summary>The chip's words.</summary>
    public Text? label;

    /// <summary>The chip's backing panel.</summary>
    public Image? chip;

    public string keyName = "";

    /// <summary>The pad's button; empty where the pad has none for it (the chip then hides while a pad is plugged in).</summary>
    public string padName = "";

    /// <summary>The chip only shows while a pad is plugged in (the fight slots' own numbers already name their keys).</summary>
    public bool padOnly;

    int shown = -1; // 0: the key, 1: the pad, 2: hidden

    protected override void OnEnabled()
    {
        shown = -1;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        bool pad = InputSystem.Current.GetDevice<Gamepad>() is { IsConnected: true };
        int next = pad ? (padName.Length > 0 ? 1 : 2) : (padOnly || keyName.Length == 0 ? 2 : 0);
        if (next == shown) return;
        shown = next;
        if (label != null)
        {
            label.Value = next == 1 ? padName : keyName;
            label.Enabled = next != 2;
        }
        if (chip != null) chip.Enabled = next != 2;
    }

    /// <summary>Adds a chip to <paramref name="parent"/> (a button or its look), at <paramref name="anchor"/> of it, nudged by <paramref name="offset"/>.</summary>
    /// <returns>The hint, on the chip's own object.</returns>
    public static KeyHint Add(UiBuilder ui, Transform parent, string keyName, string padName, Vector2 anchor, Vector2 offset, bool padOnly = false)
    {
        // Sized for 360 x 640, the smallest window: about 13 px of bold type there.
        const float fontSize = 40f, height = 62f;
        float width = 36f + 26f * Math.Max(Math.Max(keyName.Length, padName.Length), 1);
        var panel = ui.Panel(parent, "Key Hint", anchor, offset, new Vector2(width, height), new Color(0.08f, 0.07f, 0.12f, 0.85f));
        var text = ui.Label(panel.Transform, "Key", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), keyName, fontSize, Color.White, bold: true);
        return panel.SceneObject.AddComponent<KeyHint>(h =>
        {
            h.label = text;
            h.chip = panel;
            h.keyName = keyName;
            h.padName = padName;
            h.padOnly = padOnly;
        });
    }
}
