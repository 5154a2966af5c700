// CameraClearFlags: what a camera fills its picture with before drawing.
namespace Brawlsmith.Platform.Rendering;

/// <summary>What a camera fills its picture with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky gradient (<see cref="RenderSettings"/>).</summary>
    Sky,

    /// <summary><see cref="Camera.backgroundColor"/>; a transparent colour lets a preview image show what lies behind it.</summary>
    SolidColor,
}
