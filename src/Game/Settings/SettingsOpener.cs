// SettingsOpener: the top bar's settings button: opens the settings panel of its own scene.
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.Settings;

/// <summary>Opens the <see cref="SettingsPanel"/> built beside it; found at the first tap, since the top bar is built before the panel.</summary>
public sealed class SettingsOpener : Behaviour
{
    public SettingsPanel? panel;

    public void Open()
    {
        if (panel == null || !panel.IsAlive) panel = SettingsPanelBuilder.Find(SceneObject.Scene);
        if (panel == null)
        {
            Engine.Log.Warning("The settings button found no settings panel in its scene; nothing opens.");
            return;
        }
        panel.Open();
    }
}
