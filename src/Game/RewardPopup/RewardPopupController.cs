// RewardPopupController: the popup that shows one collected reward (a weapon as its turning 3D model, anything
// else as its icon), offers its claim button after a short wait and grants the reward when it is claimed.
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Haptics;
using Brawlsmith.Game.Items;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.RewardPopup;

/// <summary>Shows the rewards collected outside a battle, one at a time, and grants each once when claimed.</summary>
/// <remarks>
/// <para>Timeline of a show: the popup fades in over <see cref="FadeDuration"/> s; <see cref="ClaimButtonDelay"/> s of scaled
/// time after the fade ends the claim button appears; a claim hides the button and fades the popup out, and once it
/// is out taps pass through again and the model goes. A reward collected while another is shown replaces it and
/// starts the wait for the button again; the button stays as it was.</para>
/// <para>Grants go through <see cref="Reward.Grant"/>, which gives only what the record has not given yet: a reward
/// is granted at most once, and one already granted where it was collected (a crafted weapon: the merge adds it) is
/// shown, but its claim adds nothing. A shown reward that would otherwise be lost is granted as it goes: when another
/// replaces it, when the popup is disabled or destroyed with its scene, and when the window loses focus or the game
/// quits (the host always reports the focus loss before the quit, and the game saves at both).</para>
/// <para>Off during a battle: from the press of play (or a wave manager's game start) the drops of the level belong
/// to the end screen, the last enemy's too, which falls after the game end. A popup that outlives the level listens
/// again after the next scene load.</para>
/// <para>A reward without an item is skipped with a warning. Missing references are skipped.</para>
/// </remarks>
public sealed class RewardPopupController : Behaviour
{
    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public const float FadeDuration = 0.5f;

    /// <summary>Seconds of scaled time from the end of the fade in to the claim button.</summary>
    public const float ClaimButtonDelay = 1.5f;

    /// <summary>The rendering layer a shown model is put on: the one preview cameras draw, lit by their own headlight.</summary>
    public const uint PreviewRenderingLayerMask = 2u;

    /// <summary>The whole popup: its alpha fades, its ray blocking gates input. Authored at alpha 0, letting rays through.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Shows the item's icon.</summary>
    public Image? rewardImage;

    /// <summary>Shows the picture of the preview camera that films the model.</summary>
    public RawImage? rewardRenderImage;

    /// <summary>The root the model is created under; its object's layer is the one the preview camera sees.</summary>
    public Transform? rewardModelTransform;

    /// <summary>The model shown now, or null.</summary>
    public SceneObject? currentModel;

    /// <summary>Claims the reward; its click is bound to <see cref="ClaimReward"/>. Authored hidden.</summary>
    public Button? claimButton;

    /// <summary>The reward shown now (kept after its claim, until another is shown).</summary>
    public Reward? reward;

    /// <summary>The camera that films the model; switched on only while a model is shown, so a hidden popup draws nothing.</summary>
    public Camera? previewCamera;

    /// <summary>True once the reward shown now has been claimed: a second claim does nothing.</summary>
    public bool claimed;

    /// <summary>True from a battle's start until a scene load after its end: collected rewards are not shown.</summary>
    public bool inBattle;

    // The battle has ended: the next scene load (continuing to Main) closes it for a popup that outlives it.
    bool battleEnded;

    Tween fade;
    Action<Reward>? showReward;
    Action? battleStart, fadedIn, fadedOut;
    Action<bool>? gameEnd;
    Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Whether the reward shown now is waiting for its claim.</summary>
    public bool IsPending => reward != null && !claimed;

    protected override void OnCreated()
    {
        PrepareInvoke(nameof(ShowClaimButton));
        Delegates();
    }

    void Delegates()
    {
        showReward ??= ShowReward;
        battleStart ??= HandleBattleStart;
        gameEnd ??= HandleGameEnd;
        sceneLoaded ??= HandleSceneLoaded;
        fadedIn ??= HandleFadedIn;
        fadedOut ??= HandleFadedOut;
    }

    protected override void OnEnabled()
    {
        Delegates();
        Reward.Events.Of(Engine).OnReward += showReward;
        MainMenuLoader.Events.Of(Engine).OnGameStarted += battleStart;
        var waves = WaveManager.Events.Of(Engine);
        waves.OnGameStart += battleStart;
        waves.OnGameEnd += gameEnd;
        Engine.Scenes.SceneLoaded += sceneLoaded;
    }

    protected override void OnDisabled()
    {
        Reward.Events.Of(Engine).OnReward -= showReward;
        MainMenuLoader.Events.Of(Engine).OnGameStarted -= battleStart;
        var waves = WaveManager.Events.Of(Engine);
        waves.OnGameStart -= battleStart;
        waves.OnGameEnd -= gameEnd;
        Engine.Scenes.SceneLoaded -= sceneLoaded;
        GrantPending();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) GrantPending();
    }

    protected override void OnApplicationQuit() => GrantPending();

    /// <summary>Shows <paramref name="shown"/>: the handler of <see cref="Reward.Events.OnReward"/>.</summary>
    public void ShowReward(Reward shown)
    {
        if (shown == null || inBattle) return;
        var item = shown.item;
        if (item == null)
        {
            Engine.Log.Warning($"RewardPopupController: a {shown.GetType().Name} without an item is not shown.");
            return;
        }
        // The reward it replaces was shown to the player: it is given, not dropped.
        if (!ReferenceEquals(shown, reward)) GrantPending();
        // Only the latest show leads to a claim button.
        CancelInvoke(nameof(ShowClaimButton));
        ClearModel();
        reward = shown;
        claimed = false;

        if (item is CraftableItem { weaponTemplate: { } template } && rewardModelTransform != null) ShowModel(template);
        else ShowIcon(item);

        fade.Kill();
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = true;
            fade = canvasGroup.TweenAlpha(1f, FadeDuration).OnComplete(fadedIn);
        }
        else
        {
            Invoke(nameof(ShowClaimButton), FadeDuration + ClaimButtonDelay);
        }
        HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Success);
    }

    void ShowModel(SceneObject template)
    {
        var root = rewardModelTransform!;
        if (rewardImage != null) rewardImage.Enabled = false;
        if (rewardRenderImage != null) rewardRenderImage.Enabled = true;
        var model = Engine.Instantiate(template, root);
        currentModel = model;
        model.Transform.LocalScale = System.Numerics.Vector3.One;
        model.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        root.SceneObject.SetActive(true);
        SetLayerRecursively(model, root.SceneObject.Layer);
        SetLightLayerRecursively(model);
        if (previewCamera != null) previewCamera.Enabled = true;
    }

    void ShowIcon(Item item)
    {
        if (rewardImage != null)
        {
            rewardImage.Sprite = item.icon;
            rewardImage.Enabled = item.icon != null;
        }
        if (rewardRenderImage != null) rewardRenderImage.Enabled = false;
    }

    void HandleFadedIn() => Invoke(nameof(ShowClaimButton), ClaimButtonDelay);

    /// <summary>Shows the claim button of the reward waiting for its claim; a late call after the claim does nothing.</summary>
    void ShowClaimButton()
    {
        if (IsPending) claimButton?.SceneObject.SetActive(true);
    }

    /// <summary>Grants the reward shown now, once, and hides the popup: the claim button's action.</summary>
    public void ClaimReward()
    {
        if (!IsPending) return;
        claimed = true;
        CancelInvoke(nameof(ShowClaimButton));
        reward!.Grant();
        HideScreen();
        HapticManager.Of(Engine).VibrateDevice(HapticManager.vibrationTypes.Success);
    }

    void HideScreen()
    {
        claimButton?.SceneObject.SetActive(false);
        fade.Kill();
        if (canvasGroup != null) fade = canvasGroup.TweenAlpha(0f, FadeDuration).OnComplete(fadedOut);
        else HandleFadedOut();
    }

    void HandleFadedOut()
    {
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = false;
        ClearModel();
    }

    void ClearModel()
    {
        if (currentModel != null && currentModel.IsAlive) Engine.Destroy(currentModel);
        currentModel = null;
        rewardModelTransform?.SceneObject.SetActive(false);
        if (previewCamera != null) previewCamera.Enabled = false;
    }

    void GrantPending()
    {
        if (IsPending) reward!.Grant();
    }

    void HandleBattleStart()
    {
        inBattle = true;
        battleEnded = false;
    }

    void HandleGameEnd(bool won) => battleEnded = inBattle;

    void HandleSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!battleEnded) return;
        inBattle = false;
        battleEnded = false;
    }

    static void SetLayerRecursively(SceneObject? obj, int newLayer)
    {
        if (obj == null) return;
        obj.Layer = newLayer;
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) SetLayerRecursively(transform.GetChild(i).SceneObject, newLayer);
    }

    static void SetLightLayerRecursively(SceneObject? obj)
    {
        if (obj == null) return;
        var renderer = obj.GetComponent<Renderer>();
        if (renderer != null) renderer.renderingLayerMask = PreviewRenderingLayerMask;
        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) SetLightLayerRecursively(transform.GetChild(i).SceneObject);
    }
}
