// PlayerPreviewTarget: hands the level's player fighter, standing behind the menus, to the preview's drag rotation.
using Brawlsmith.Game.Fighters;
using Brawlsmith.Platform.Core;

namespace Brawlsmith.Game.CharacterPreview;

/// <summary>
/// Gives the <see cref="DragRotationController"/> beside it the player's fighter of the loaded level as the model to
/// turn, with its orientation at that moment as the rest. The menu is built before its level loads, so the fighter is
/// looked for when the preview first opens, and again whenever it opens without one.
/// </summary>
public sealed class PlayerPreviewTarget : Behaviour
{
    public DragRotationController? controller;

    protected override void OnEnabled()
    {
        if (controller == null || (controller.modelToRotate != null && controller.modelToRotate.SceneObject.IsAlive)) return;
        var fighters = new List<Character>();
        Engine.FindObjectsOfType(fighters);
        foreach (var fighter in fighters)
        {
            if (!fighter.IsPlayer) continue;
            controller.modelToRotate = fighter.Transform;
            controller.originalRot = fighter.Transform.EulerAngles;
            return;
        }
    }
}
