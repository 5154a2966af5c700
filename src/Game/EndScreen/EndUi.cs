// EndUi: the end screen of a level: gathers the battle's rewards, and at the game end advances the profile on a
// win, grants everything gathered, fades in the outcome panel with its sound, lays the rewards out one by one and
// lets the player continue to Main. The row's views can be made with the level, hidden, and only shown at the end.
using System.Collections;
using System.Numerics;
using Brawlsmith.Game.Battle;
using Brawlsmith.Game.Profile;
using Brawlsmith.Game.Rewards;
using Brawlsmith.Game.Scenes;
using Brawlsmith.Game.Sounds;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Tweens;
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.EndScreen;

/// <summary>Closes a level: outcome panel, outcome sound, the row of rewards, and continue.</summary>
/// <remarks>
/// <para>Authored disabled; the battle HUD switch enables it at game start, so only rewards collected from then on
/// are gathered. Rewards of the same item (and kind) merge into the first record collected for it.</para>
/// <para>Timeline after the game end: the panels fade in from 2 s to 3 s and the outcome sound plays at 2 s;
/// the first reward shows at 3.5 s and each next one 0.25 s later; continue is allowed at 4.5 s + 0.25 s per
/// reward shown.</para>
/// <para>Grants: the profile advances and every gathered reward is granted at the moment of the game end, so a save
/// made while the row is still appearing already holds them; the row only reveals them. A drop that arrives later
/// (the last enemy's) is granted when it arrives and its count is shown, in its merged entry or at the end of the
/// row. Each grant is written to the profile at once (<see cref="ProgressSaver.SaveNow"/>). Each amount is granted once (<see cref="Reward.Grant"/>), whatever continue, a disable or an unload does.
/// A reward gathered but never reaching a game end (the scene is left first) is not granted.</para>
/// <para>Views: <see cref="PrepareRow"/> makes the slots and views of the row ahead, hidden, so revealing a reward
/// shows one of them; a reward past those gets a slot and view made when it is revealed.</para>
/// </remarks>
public sealed class EndUi : Behaviour
{
    public const float PanelDelay = 2f;
    public const float PanelFadeDuration = 1f;
    public const float SoundDelay = 2f;
    public const float FirstRewardDelay = 3.5f;
    public const float RewardInterval = 0.25f;
    public const float ContinueDelayAfterRewards = 1f;

    /// <summary>Tweens the end makes besides the row's views: the fades of the whole screen and of the outcome panel.</summary>
    public const int TweensAtTheEnd = 2;

    /// <summary>The gathered rewards: the first record collected for each item, holding the merged amount.</summary>
    public List<Reward> rewards = new(8);

    /// <summary>One slot per reward, created under <see cref="rewardsHolder"/>.</summary>
    public SceneObject? inventorySlotTemplate;

    /// <summary>One item view per reward, created inside its slot; it (or the slot) carries an <see cref="IRewardView"/>.</summary>
    public SceneObject? inventoryItemTemplate;

    /// <summary>The row the slots are created in (a layout group lays them out).</summary>
    public Transform? rewardsHolder;

    /// <summary>The "REWARDS" caption over the row: shown only when there is something in it (a defeat before any enemy fell has nothing).</summary>
    public SceneObject? rewardsCaption;

    /// <summary>The whole end screen.</summary>
    public CanvasGroup? canvasGroup;

    public CanvasGroup? victoryCanvasGroup;
    public CanvasGroup? defeatCanvasGroup;

    /// <summary>Its click is bound to <see cref="Continue"/>.</summary>
    public Button? continueButton;

    /// <summary>The caption shown once continuing is allowed.</summary>
    public SceneObject? continueText;

    public Sound? victorySound;
    public Sound? defeatSound;

    /// <summary>Set at the first game end; never cleared.</summary>
    public bool ended;

    /// <summary>True once continuing is allowed (the row is out and a second has passed).</summary>
    public bool CanContinue { get; private set; }

    /// <summary>The number of rewards laid out in the row so far.</summary>
    public int ShownCount => views.Count;

    /// <summary>The view of the <paramref name="index"/>-th reward of the row, or null when none was made.</summary>
    public IRewardView? ViewAt(int index) => index >= 0 && index < views.Count ? views[index] : null;

    readonly List<IRewardView?> views = new(8);
    // Slots made ahead and hidden, in row order, with the item view inside each; the first `revealedStock` are in use.
    readonly List<(SceneObject Slot, SceneObject ItemView)> stock = new();
    int revealedStock;
    readonly WaitUntilTime soundWait = new();
    readonly WaitUntilTime rowWait = new();
    Action<Reward>? addReward;
    Action<bool>? showEndScreen;
    bool rowDone, continued, warnedNoView;

    // The end screen's two routines and their handles are made with the screen: the frame of the game end (a death
    // blow) starts them without allocating. They run once, reading the outcome from these fields.
    IEnumerator? soundSteps, rowSteps;
    Routine? soundRoutine, rowRoutine;
    bool endWin;
    float endStart;

    protected override void OnCreated()
    {
        base.OnCreated();
        addReward = AddReward;
        showEndScreen = ShowEndScreen;
        soundSteps = PlaySounds();
        rowSteps = ShowRewards();
        soundRoutine = RoutineHandle();
        rowRoutine = RoutineHandle();
    }

    protected override void OnEnabled()
    {
        addReward ??= AddReward;
        showEndScreen ??= ShowEndScreen;
        Reward.Events.Of(Engine).OnReward += addReward;
        WaveManager.Events.Of(Engine).OnGameEnd += showEndScreen;
    }

    protected override void OnDisabled()
    {
        Reward.Events.Of(Engine).OnReward -= addReward;
        WaveManager.Events.Of(Engine).OnGameEnd -= showEndScreen;
        if (ended) GrantAll(); // a no-op unless an amount was merged without its grant
    }

    /// <summary>Gathers a collected reward, merging it into the entry of the same item.</summary>
    public void AddReward(Reward? reward)
    {
        if (reward == null) return;
        if (reward.item == null)
        {
            Engine.Log.Warning($"EndUi: a {reward.GetType().Name} without an item is not gathered.");
            return;
        }
        if (reward.amount <= 0)
        {
            Engine.Log.Warning($"EndUi: a reward of \"{reward.item.name}\" with amount {reward.amount} is not gathered.");
            return;
        }
        int index = IndexOfEntry(reward);
        if (index >= 0)
        {
            var entry = rewards[index];
            if (ReferenceEquals(entry, reward)) return; // the same record collected twice is one reward
            entry.amount = (int)Math.Min((long)entry.amount + reward.amount, int.MaxValue);
        }
        else
        {
            rewards.Add(reward);
            index = rewards.Count - 1;
        }
        if (!ended) return;
        // Past the game end: granted and written now; a shown entry shows its new count.
        rewards[index].Grant();
        rewardsCaption?.SetActive(true);
        ProgressSaver.SaveNow(Engine);
        if (index < views.Count) Refresh(index);
        else if (rowDone) Reveal(index);
    }

    int IndexOfEntry(Reward reward)
    {
        var type = reward.GetType();
        for (int i = 0; i < rewards.Count; i++)
        {
            var entry = rewards[i];
            if (ReferenceEquals(entry, reward)) return i;
            if (ReferenceEquals(entry.item, reward.item) && entry.GetType() == type) return i;
        }
        return -1;
    }

    void ShowEndScreen(bool win)
    {
        if (ended) return;
        ended = true;
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = true;
            canvasGroup.TweenAlpha(1f, PanelFadeDuration).SetDelay(PanelDelay);
        }
        if (continueButton != null) continueButton.Interactable = false;
        continueText?.SetActive(false);

        // The level counter advances before anything is visible.
        if (win) SaveSystem.Of(Engine).saveData.NextLevel();
        var panel = win ? victoryCanvasGroup : defeatCanvasGroup;
        if (panel != null)
        {
            panel.TweenAlpha(1f, PanelFadeDuration).SetDelay(PanelDelay);
            panel.BlocksRaycasts = true;
        }

        GrantAll();
        rewardsCaption?.SetActive(rewards.Count > 0);
        // What the level gave is on disk at once: a game killed on the end screen keeps it.
        ProgressSaver.SaveNow(Engine);
        endWin = win;
        endStart = Engine.Time.ElapsedTime;
        StartRoutine(soundSteps ?? PlaySounds(), soundRoutine);
        StartRoutine(rowSteps ?? ShowRewards(), rowRoutine);
    }

    void GrantAll()
    {
        for (int i = 0; i < rewards.Count; i++) rewards[i].Grant();
    }

    IEnumerator PlaySounds()
    {
        bool win = endWin;
        yield return soundWait.At(endStart + SoundDelay);
        var sound = win ? victorySound : defeatSound;
        if (sound == null)
        {
            Engine.Log.Warning(win ? "Victory sound is not assigned!" : "Defeat sound is not assigned!");
            yield break;
        }
        SoundManager.Of(Engine).PlaySound(sound);
    }

    IEnumerator ShowRewards()
    {
        float next = endStart + FirstRewardDelay;
        yield return rowWait.At(next);
        // The count is read again before every pass: a drop gathered meanwhile joins the end of the row.
        for (int i = 0; i < rewards.Count; i++)
        {
            Reveal(i);
            next += RewardInterval;
            yield return rowWait.At(next);
        }
        rowDone = true;
        yield return rowWait.At(next + ContinueDelayAfterRewards);
        AllowContinue();
    }

    void AllowContinue()
    {
        CanContinue = true;
        if (continueButton != null) continueButton.Interactable = true;
        continueText?.SetActive(true);
    }

    /// <summary>
    /// Makes <paramref name="count"/> slots with their item views under <see cref="rewardsHolder"/> now, hidden, for
    /// the first rewards of the row: the end then shows them instead of making them in the frames of the reveal.
    /// </summary>
    /// <remarks>Call it while the level is built. The views' own hooks (created, enabled, first frame) run when each
    /// is revealed, as they do for a view made then, so what a view does when it shows stays the same.</remarks>
    public void PrepareRow(int count)
    {
        if (count <= 0 || ended || inventorySlotTemplate == null || inventoryItemTemplate == null || rewardsHolder == null) return;
        stock.Capacity = Math.Max(stock.Capacity, stock.Count + count);
        if (views.Capacity < stock.Capacity) views.Capacity = stock.Capacity;
        for (int i = 0; i < count; i++)
        {
            var slot = Engine.Instantiate(inventorySlotTemplate, rewardsHolder);
            // Hidden before the view goes in: nothing draws, the row's layout skips the slot, the view's hooks wait.
            slot.SetActive(false);
            var itemView = Engine.Instantiate(inventoryItemTemplate, slot.Transform);
            stock.Add((slot, itemView));
        }
    }

    /// <summary>Shows the slot and item view of the <paramref name="index"/>-th reward (made ahead, or made now) with what it credited.</summary>
    void Reveal(int index)
    {
        IRewardView? view = null;
        if (revealedStock < stock.Count)
        {
            var (slot, itemView) = stock[revealedStock++];
            if (slot.IsAlive && itemView.IsAlive)
            {
                // Where a view made now would start: at its slot's place before the row lays the slot out.
                itemView.Transform.SetPositionAndRotation(slot.Transform.Position, Quaternion.Identity);
                slot.SetActive(true);
                view = itemView.GetComponent<IRewardView>() ?? slot.GetComponent<IRewardView>();
            }
        }
        else if (inventorySlotTemplate != null && inventoryItemTemplate != null && rewardsHolder != null)
        {
            var slot = Engine.Instantiate(inventorySlotTemplate, rewardsHolder);
            var itemView = Engine.Instantiate(inventoryItemTemplate, slot.Transform.Position, Quaternion.Identity, slot.Transform);
            view = itemView.GetComponent<IRewardView>() ?? slot.GetComponent<IRewardView>();
        }
        if (view == null && !warnedNoView)
        {
            warnedNoView = true;
            Engine.Log.Warning("EndUi: the reward row has no slot, item view or holder; rewards are granted but not shown.");
        }
        views.Add(view);
        Refresh(index);
    }

    void Refresh(int index)
    {
        var reward = rewards[index];
        if (views[index] is { } view && reward.item != null) view.ShowReward(reward.item, reward.Credited);
    }

    /// <summary>Leaves for Main (which loads the level the profile now names); only once, and only once allowed.</summary>
    public void Continue()
    {
        if (!CanContinue || continued) return;
        continued = true;
        GrantAll();
        Engine.Scenes.Load(SceneNames.Main, LoadSceneMode.Single);
    }
}
