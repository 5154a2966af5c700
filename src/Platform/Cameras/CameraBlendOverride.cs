// CameraBlendOverride: a blend used between two particular virtual cameras.
namespace Brawlsmith.Platform.Cameras;

/// <summary>The blend from the virtual camera named <see cref="from"/> to the one named <see cref="to"/>; "*" (or empty) matches any camera.</summary>
[Serializable]
public sealed class CameraBlendOverride
{
    /// <summary>The name of the object of the camera blended from; "*" or empty for any.</summary>
    public string from = "*";
    /// <summary>The name of the object of the camera blended to; "*" or empty for any.</summary>
    public string to = "*";
    /// <summary>The blend used when both names match.</summary>
    public CameraBlendDefinition blend = new();

    internal bool Matches(string fromName, string toName) =>
        (string.IsNullOrEmpty(from) || from == "*" || from == fromName) && (string.IsNullOrEmpty(to) || to == "*" || to == toName);
}
