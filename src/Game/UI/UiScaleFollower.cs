// UiScaleFollower: keeps a canvas's scaler at the player's UI scale, so a change in the settings shows at once.
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.UI;

/// <summary>Put beside a <see cref="CanvasScaler"/>; copies <see cref="UiScale.Value"/> into it every frame (a float, so nothing to listen to or undo).</summary>
public sealed class UiScaleFollower : Behaviour
{
    CanvasScaler? scaler;
    UiScale? scale;

    protected override void OnEnabled()
    {
        scaler = GetComponent<CanvasScaler>();
        scale = UiScale.Of(Engine);
        Follow();
    }

    protected override void OnUpdate() => Follow();

    void Follow()
    {
        if (scaler != null && scale != null) scaler.UserScale = scale.Value;
    }
}
