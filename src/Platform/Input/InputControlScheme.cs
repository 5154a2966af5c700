// InputControlScheme: a named set of devices and the binding group that belongs to it ("Keyboard&Mouse").
namespace Brawlsmith.Platform.Input;

/// <summary>A control scheme as declared in an action asset.</summary>
public sealed class InputControlScheme
{
    /// <summary>A scheme named <paramref name="name"/> using the bindings of <paramref name="bindingGroup"/> on the listed devices.</summary>
    public InputControlScheme(string name, string bindingGroup, IReadOnlyList<string> devicePaths)
    {
        Name = name;
        BindingGroup = bindingGroup;
        DevicePaths = devicePaths;
    }

    /// <summary>The scheme's name ("Keyboard&amp;Mouse").</summary>
    public string Name { get; }

    /// <summary>The binding group whose bindings belong to this scheme.</summary>
    public string BindingGroup { get; }

    /// <summary>Device paths the scheme uses ("&lt;Keyboard&gt;", "&lt;Mouse&gt;").</summary>
    public IReadOnlyList<string> DevicePaths { get; }

    /// <summary>The scheme's name.</summary>
    public override string ToString() => Name;
}
