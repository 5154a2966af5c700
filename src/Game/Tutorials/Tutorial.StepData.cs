// Tutorial.StepData: the authored description of one tutorial step: its kind, the presenter of a popup step and
// the button a pointer step points at.
using Brawlsmith.Platform.UI;

namespace Brawlsmith.Game.Tutorials;

public sealed partial class Tutorial
{
    /// <summary>What a tutorial makes one step from; replace an entry of <see cref="stepDatas"/> to retarget a step at run time.</summary>
    [Serializable]
    public struct StepData
    {
        /// <summary>Which kind of step to make.</summary>
        public TutorialStep.Type stepType;

        /// <summary>The presenter to copy for a popup step (a pointer step uses the system's pointer).</summary>
        public TutorialStep? stepTemplate;

        /// <summary>The button a pointer step points at.</summary>
        public Button? target;

        /// <summary>Optional: asked when the step is about to start; true completes the step at once (the player has done it already).</summary>
        [NonSerialized] public Func<bool>? isGoalMet;

        /// <summary>
        /// Optional, for a pointer step: asked when the step is about to start, and its answer replaces
        /// <see cref="target"/>, so the step points at what accepts the action then (the partner of a material placed
        /// by the step before), not at what did when the tutorial was made.
        /// </summary>
        [NonSerialized] public Func<Button?>? findTarget;

        /// <summary>
        /// Real seconds a pointer step whose button is missing or hidden when it is due waits for it to show (a
        /// popup's button that comes after a moment) before it is skipped; 0 skips at once.
        /// </summary>
        public float waitForTarget;

        public StepData(TutorialStep.Type stepType, TutorialStep? stepTemplate, Button? target)
        {
            this.stepType = stepType;
            this.stepTemplate = stepTemplate;
            this.target = target;
            isGoalMet = null;
            findTarget = null;
            waitForTarget = 0f;
        }

        public StepData(TutorialStep.Type stepType, TutorialStep? stepTemplate, Button? target, Func<bool>? isGoalMet)
            : this(stepType, stepTemplate, target)
        {
            this.isGoalMet = isGoalMet;
        }
    }
}
