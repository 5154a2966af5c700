// InputControlPath: parses binding paths ("<Pointer>/delta", "*/{Submit}", "<Touchscreen>/touch*/press")
// and finds the controls they name on the devices present.
namespace Brawlsmith.Platform.Input;

/// <summary>
/// Binding paths: a device part, then control names separated by '/'.
/// The device part is "&lt;Layout&gt;" (any device answering to that layout), "*" (any device) or a device name.
/// A control part is a name, a name with '*' wildcards, or "{Usage}" (any control of the device with that usage).
/// Matching is case-insensitive. A path naming a device the machine lacks simply resolves to no controls.
/// </summary>
public static class InputControlPath
{
    /// <summary>Adds to <paramref name="into"/> every control of <paramref name="devices"/> that <paramref name="path"/> names.</summary>
    public static void Resolve(string path, IReadOnlyList<InputDevice> devices, List<InputControl> into)
    {
        if (string.IsNullOrWhiteSpace(path)) return;
        var parts = path.TrimStart('/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) return;
        string devicePart = parts[0];
        // A device usage such as "<XRController>{LeftHand}" narrows further; we have no such devices.
        int usageBrace = devicePart.IndexOf('{');
        if (usageBrace > 0) devicePart = devicePart.Substring(0, usageBrace);

        for (int d = 0; d < devices.Count; d++)
        {
            var device = devices[d];
            if (!DeviceMatches(device, devicePart)) continue;
            MatchControls(device, parts, into);
        }
    }

    static bool DeviceMatches(InputDevice device, string devicePart)
    {
        if (devicePart == "*") return true;
        if (devicePart.Length > 2 && devicePart[0] == '<' && devicePart[^1] == '>')
            return device.IsLayout(devicePart.Substring(1, devicePart.Length - 2));
        return string.Equals(device.Name, devicePart, StringComparison.OrdinalIgnoreCase);
    }

    static void MatchControls(InputDevice device, string[] parts, List<InputControl> into)
    {
        var level = new List<InputControl>();
        var first = parts[1];
        if (IsUsage(first, out var usage))
        {
            var all = device.AllControls;
            for (int i = 0; i < all.Count; i++)
                if (all[i].HasUsage(usage)) level.Add(all[i]);
        }
        else
        {
            AddMatching(device.Controls, first, level);
        }

        for (int p = 2; p < parts.Length && level.Count > 0; p++)
        {
            var next = new List<InputControl>();
            for (int i = 0; i < level.Count; i++)
            {
                if (IsUsage(parts[p], out var childUsage))
                {
                    var children = level[i].Children;
                    for (int c = 0; c < children.Count; c++)
                        if (children[c].HasUsage(childUsage)) next.Add(children[c]);
                }
                else
                {
                    AddMatching(level[i].Children, parts[p], next);
                }
            }
            level = next;
        }

        for (int i = 0; i < level.Count; i++)
            if (!into.Contains(level[i])) into.Add(level[i]);
    }

    static void AddMatching(IReadOnlyList<InputControl> controls, string pattern, List<InputControl> into)
    {
        for (int i = 0; i < controls.Count; i++)
            if (GlobMatches(pattern, controls[i].Name)) into.Add(controls[i]);
    }

    static bool IsUsage(string part, out string usage)
    {
        if (part.Length > 2 && part[0] == '{' && part[^1] == '}')
        {
            usage = part.Substring(1, part.Length - 2);
            return true;
        }
        usage = "";
        return false;
    }

    /// <summary>Case-insensitive match where '*' stands for any run of characters.</summary>
    internal static bool GlobMatches(string pattern, string text)
    {
        int p = 0, t = 0, star = -1, resume = 0;
        while (t < text.Length)
        {
            if (p < pattern.Length && pattern[p] == '*')
            {
                star = p++;
                resume = t;
            }
            else if (p < pattern.Length && char.ToLowerInvariant(pattern[p]) == char.ToLowerInvariant(text[t]))
            {
                p++;
                t++;
            }
            else if (star >= 0)
            {
                p = star + 1;
                t = ++resume;
            }
            else
            {
                return false;
            }
        }
        while (p < pattern.Length && pattern[p] == '*') p++;
        return p == pattern.Length;
    }
}
