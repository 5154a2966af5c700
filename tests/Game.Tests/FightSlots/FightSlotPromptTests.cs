// Tests of the desktop's slot keys at the battle tutorial's prompt: the prompt stops the game and waits for the
// slot, and key 1 or the pad's X answers it as a click on the slot does.
using Brawlsmith.Game.FightSlots;
using Brawlsmith.Game.Menu;
using Brawlsmith.Game.Tests.Setup;
using Brawlsmith.Game.Tutorials;
using Brawlsmith.Platform.Input;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Game.Tests.FightSlots;

/// <summary>
/// Boots the whole game with its own input system and plays up to the first tutorial prompt, then
/// answers it with a one-frame tap. The keyboard and pad are attached before the boot, and Frames
/// drives both input and game, so a key set between calls reaches the next frame. Success is read
/// from the time scale: 0 while the prompt holds the game, 1 once it is answered.
/// </summary>
public sealed class FightSlotPromptTests : IDisposable
{
    const float Frame = MainFromBoot.Frame;
    readonly InputSystem? previous = InputSystem.Current;
    readonly InputSystem input = new();
    readonly Keyboard keyboard;
    readonly Gamepad pad;
    readonly MainFromBoot main;

    /// <summary>
    /// The field initialisers run before this body, so previous already holds the old input system
    /// when Current is replaced.
    /// </summary>
    public FightSlotPromptTests()
    {
        InputSystem.Current = input;
        keyboard = input.AddDevice(new Keyboard());
        pad = input.AddDevice(new Gamepad());
        pad.SetConnected(true);
        main = new MainFromBoot("{}");
    }

    public void Dispose()
    {
        main.Dispose();
        InputSystem.Current = previous!;
    }

    /// <summary>
    /// Input is updated before the game steps, so a key set beforehand is seen in that same frame.
    /// </summary>
    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            input.Update();
            main.Runner.Step(1, Frame);
        }
    }

    /// <summary>
    /// A null tutorial, another kind of step or a pointer not yet started counts as no prompt.
    /// </summary>
    bool Prompted() => TutorialSystem.Of(main.Engine).currentTutorial?.currentStep is TutorialPointer { state: TutorialStep.State.Started };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSlotsKey_AnswersThePrompt_AndTheGameRunsOn(bool withThePad)
    {
        var sink = (CapturingLogSink)main.Engine.Log.Sink;
        main.Engine.FindFirstObjectOfType<PlayButtonController>()!.Play();
        int frames = 0;
        while (!sink.Contains(LogLevel.Information, "Strike Tutorial starts.") && frames++ < 3000) Frames(1);
        int toStarted = 0;
        while (!Prompted() && toStarted++ < 600) Frames(1);
        Console.WriteLine($"PROMPT frames from the log line to the shown step: {toStarted}");
        Assert.True(Prompted(), "no prompt came");
        Assert.Equal(0f, main.Engine.Time.TimeScale);

        // A tap: down for one frame, up the next.
        if (withThePad) pad.SetButton(GamepadButton.West, true); else keyboard.SetKey(Key.Digit1, true);
        Frames(1);
        if (withThePad) pad.SetButton(GamepadButton.West, false); else keyboard.SetKey(Key.Digit1, false);
        // The first frame delivers the release, the second gives the game one more to run on.
        Frames(2);
        Assert.Equal(1f, main.Engine.Time.TimeScale);
        Assert.False(Prompted());
        Assert.False(sink.Contains(LogLevel.Information, "not pressed"));
    }
}
