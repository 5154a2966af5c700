// InputBinding: one binding row of an action map: a control path for an action, or a composite and its parts.
namespace Brawlsmith.Platform.Input;

/// <summary>
/// A binding of an action to a control path. A composite ("2DVector") is one row with
/// <see cref="IsComposite"/> set, followed by its parts, each with <see cref="IsPartOfComposite"/> set
/// and <see cref="Name"/> naming its role ("up", "down", "left", "right").
/// </summary>
/// <remarks>
/// Also used as a mask (<see cref="MaskByGroup"/>, <see cref="Matches"/>): a null field in the mask
/// matches anything.
/// </remarks>
public readonly struct InputBinding : IEquatable<InputBinding>
{
    /// <summary>The composite's name ("Keyboard") or a part's role ("up"); empty for plain bindings.</summary>
    public string? Name { get; init; }

    /// <summary>The control path ("&lt;Pointer&gt;/delta"); the composite kind ("2DVector") on a composite row.</summary>
    public string? Path { get; init; }

    /// <summary>Binding groups separated by ';' ("Keyboard&amp;Mouse;Gamepad"); empty entries are ignored.</summary>
    public string? Groups { get; init; }

    /// <summary>The action's name within its map.</summary>
    public string? Action { get; init; }

    /// <summary>The binding's id from the asset; in a mask, <see cref="Guid.Empty"/> matches any binding.</summary>
    public Guid Id { get; init; }

    /// <summary>True on the row that stands for a composite; its parts follow it.</summary>
    public bool IsComposite { get; init; }

    /// <summary>True on a part of the composite row before it; <see cref="Name"/> is its role.</summary>
    public bool IsPartOfComposite { get; init; }

    /// <summary>Composite option "mode" for 2DVector: "DigitalNormalized" (default), "Digital" or "Analog".</summary>
    public string? Mode { get; init; }

    /// <summary>A mask that keeps only bindings in <paramref name="group"/>.</summary>
    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>A mask that keeps only bindings in any of <paramref name="groups"/>.</summary>
    public static InputBinding MaskByGroups(params string[] groups) => new() { Groups = string.Join(";", groups) };

    /// <summary>
    /// True when every field set in this mask matches <paramref name="binding"/>: paths and names compare
    /// case-insensitively, and groups match when the two share at least one group.
    /// </summary>
    public bool Matches(in InputBinding binding)
    {
        if (Name != null && !string.Equals(Name, binding.Name, StringComparison.OrdinalIgnoreCase)) return false;
        if (Path != null && !string.Equals(Path, binding.Path, StringComparison.OrdinalIgnoreCase)) return false;
        if (Action != null && !string.Equals(Action, binding.Action, StringComparison.OrdinalIgnoreCase)) return false;
        if (Id != Guid.Empty && Id != binding.Id) return false;
        if (Groups != null && !SharesGroup(Groups, binding.Groups)) return false;
        return true;
    }

    internal static bool SharesGroup(string maskGroups, string? bindingGroups)
    {
        if (string.IsNullOrEmpty(bindingGroups)) return false;
        foreach (var wanted in maskGroups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            foreach (var have in bindingGroups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (string.Equals(wanted, have, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Whether every field is equal (strings exactly, case-sensitive).</summary>
    public bool Equals(InputBinding other) =>
        Name == other.Name && Path == other.Path && Groups == other.Groups && Action == other.Action &&
        Id == other.Id && IsComposite == other.IsComposite && IsPartOfComposite == other.IsPartOfComposite && Mode == other.Mode;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is InputBinding other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Name, Path, Groups, Action, Id, IsComposite, IsPartOfComposite);

    /// <summary>Whether every field is equal.</summary>
    public static bool operator ==(InputBinding left, InputBinding right) => left.Equals(right);

    /// <summary>Whether any field differs.</summary>
    public static bool operator !=(InputBinding left, InputBinding right) => !left.Equals(right);

    /// <summary>The action, the path and, for composites, the name or role, for logs.</summary>
    public override string ToString() =>
        IsComposite ? $"{Action}: composite {Path} \"{Name}\"" :
        IsPartOfComposite ? $"{Action}: {Name} {Path}" : $"{Action}: {Path}";
}
