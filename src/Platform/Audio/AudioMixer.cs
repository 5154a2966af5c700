// AudioMixer: an authored tree of mixer groups under "Master" ("Master/Music", "Master/SFX"), found by path.
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Audio;

/// <summary>
/// A mixer asset: a tree of <see cref="AudioMixerGroup"/>s under a root group ("Master"). Audio sources
/// route into a group, and each group's volume scales everything routed into it and its children.
/// </summary>
public sealed class AudioMixer : DataAsset
{
    readonly List<AudioMixerGroup> groups = new(); // depth-first order: a parent before its children

    /// <summary>A mixer with only its root group, named <paramref name="rootGroupName"/> ("Master" when empty).</summary>
    public AudioMixer(string name, string rootGroupName = "Master")
    {
        this.name = name ?? "";
        Master = new AudioMixerGroup(this, null, string.IsNullOrEmpty(rootGroupName) ? "Master" : rootGroupName);
        groups.Add(Master);
    }

    /// <summary>The root group.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, parents before children.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the root when null) and returns it.</summary>
    /// <exception cref="ArgumentException"><paramref name="parent"/> is a group of another mixer.</exception>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null, float volume = 1f)
    {
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Group \"{parent.Path}\" belongs to another mixer, not to \"{this.name}\".", nameof(parent));
        var group = new AudioMixerGroup(this, parent, name) { Volume = volume };
        parent.AddChild(group);
        // Keep depth-first order: insert after the parent's last descendant.
        int index = groups.IndexOf(parent) + 1;
        while (index < groups.Count && IsDescendant(groups[index], parent)) index++;
        groups.Insert(index, group);
        return group;
    }

    /// <summary>
    /// Groups whose path contains <paramref name="subPath"/> as whole names ("Music" matches "Master/Music"
    /// and its children, "Master" matches every group), shallowest first. Case-insensitive.
    /// An empty path matches every group; nothing matching gives an empty array.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string? subPath)
    {
        var wanted = (subPath ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // OrderBy is stable: groups of one depth keep the tree order.
        return groups.Where(g => wanted.Length == 0 || ContainsRun(g.Path.Split('/'), wanted)).OrderBy(Depth).ToArray();
    }

    /// <summary>The first group <see cref="FindMatchingGroups"/> finds, or null.</summary>
    public AudioMixerGroup? FindGroup(string subPath)
    {
        var matches = FindMatchingGroups(subPath);
        return matches.Length > 0 ? matches[0] : null;
    }

    static bool ContainsRun(string[] path, string[] wanted)
    {
        for (int start = 0; start + wanted.Length <= path.Length; start++)
        {
            int k = 0;
            while (k < wanted.Length && string.Equals(path[start + k], wanted[k], StringComparison.OrdinalIgnoreCase)) k++;
            if (k == wanted.Length) return true;
        }
        return false;
    }

    static int Depth(AudioMixerGroup group)
    {
        int depth = 0;
        for (var g = group.Parent; g != null; g = g.Parent) depth++;
        return depth;
    }

    static bool IsDescendant(AudioMixerGroup group, AudioMixerGroup ancestor)
    {
        for (var g = group.Parent; g != null; g = g.Parent)
            if (g == ancestor) return true;
        return false;
    }
}
