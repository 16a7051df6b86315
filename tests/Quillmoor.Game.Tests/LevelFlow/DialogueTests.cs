/*
 * Tests conversations from trigger to close: typing, camera focus, player controls and the events
 * around them. The loader builds a manager with two text fields, a speaker with a default and a
 * waving action, and a trigger holding the sentences. A trigger call opens the conversation, each
 * request for the next sentence advances it, and a request after the last one closes it. Tests
 * step single frames, because text grows by one character per frame.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.Core;

namespace Quillmoor.Game.Tests.LevelFlow;

public sealed class DialogueTests
{
    /// <summary>
    /// Holds the parts a test touches. Calls records only the speaker's default action, which lets
    /// a test see that closing a conversation returns the speaker to it.
    /// </summary>
    private sealed class Conversation
    {
        public required FlowLevel Level;
        public required DialogueManager Manager;
        public required DialogueTrigger Trigger;
        public required HumanoidBehavior Speaker;
        public required ActionTrigger Wave;
        public readonly List<string> Calls = [];
        public required VirtualCamera Focus;
        public required Text Name, Sentence;
    }

    private static Conversation Load(params string[] sentences)
    {
        DialogueManager? manager = null;
        DialogueTrigger? trigger = null;
        HumanoidBehavior? speaker = null;
        ActionTrigger? wave = null;
        ActionTrigger? idle = null;
        VirtualCamera? focus = null;
        var level = FlowLevel.Load(more: l =>
        {
            manager = new GameObject("Dialogue").AddComponent<DialogueManager>();
            manager.nameText = FlowLevel.Child(manager.GameObject, "Name").AddComponent<Text>();
            manager.dialogueText = FlowLevel.Child(manager.GameObject, "Sentence").AddComponent<Text>();
            speaker = new GameObject("Teacher").AddComponent<HumanoidBehavior>();
            speaker.CharacterName = "Ms Rowan";
            idle = FlowLevel.Child(speaker.GameObject, "Idle").AddComponent<ActionTrigger>();
            idle.ActionToPerform = "Idle";
            idle.Behavior = speaker;
            // The action the speaker falls back to. It must be set before the speaker starts,
            // since it is performed then for the first time.
            speaker.DefaultAction = idle;
            wave = FlowLevel.Child(speaker.GameObject, "Wave").AddComponent<ActionTrigger>();
            wave.ActionToPerform = "Wave";
            wave.Behavior = speaker;
            focus = new GameObject("Close-up").AddComponent<VirtualCamera>();
            trigger = new GameObject("Talk").AddComponent<DialogueTrigger>();
            trigger.dialogues = new Dialogues
            {
                Human = speaker,
                Focus = focus,
                BlendModeStart = new CameraBlendDefinition(CameraBlendStyle.EaseIn, 1f),
                BlendModeEnd = new CameraBlendDefinition(CameraBlendStyle.EaseOut, 3f),
                dialogue = sentences.Select(s => new Dialogue { sentences = s }).ToArray(),
            };
        });
        // Gives the speaker time to perform its default action before the recording listener is
        // attached; otherwise that first run could be logged as part of a conversation.
        level.Host.StepSeconds(1f);
        var conversation = new Conversation { Level = level, Manager = manager!, Trigger = trigger!, Speaker = speaker!, Wave = wave!, Focus = focus!, Name = manager!.nameText, Sentence = manager.dialogueText };
        // The speaker took its default action when it started; from here each one is recorded.
        idle!.OnActionStart.AddListener(() => conversation.Calls.Add("default"));
        return conversation;
    }

    [Fact]
    public void Sentences_type_one_character_per_frame_and_next_starts_the_following_sentence_afresh()
    {
        var c = Load("Good morning", "Sit down please", "Open your books");
        using var _ = c.Level;
        Assert.False(c.Focus.GameObject.ActiveSelf);
        var waves = 0;
        var shown = 0;
        c.Wave.OnActionStart.AddListener(() => waves++);
        // Only the third sentence carries an action and an event, so both counters must stay at
        // zero until it is reached.
        c.Trigger.dialogues.dialogue[2].Actions = c.Wave;
        c.Trigger.dialogues.dialogue[2].TriggerEvents.AddListener(() => shown++);
        c.Level.UI.Pause(); // typing counts frames, not game time

        c.Trigger.TriggerDialogue();
        Assert.Equal("Ms Rowan", c.Name.Content);
        Assert.Equal("G", c.Sentence.Content); // the call's own frame types the first character
        c.Level.Host.Step(10);
        // One character from the call plus ten frames gives 11 of the 12 characters.
        Assert.Equal("Good mornin", c.Sentence.Content);
        c.Level.Host.Step();
        Assert.Equal("Good morning", c.Sentence.Content); // 12 characters, 12 frames

        c.Manager.DisplayNextSentence();
        // The new sentence starts with one character in the call, and four frames make it five.
        // Nothing of the previous sentence may remain.
        c.Level.Host.Step(4);
        Assert.Equal("Sit d", c.Sentence.Content);
        Assert.Equal((0, 0), (waves, shown));
        // Called while the second sentence is still typing: the rest of it is dropped, and the
        // third sentence's action and event run within this call.
        c.Manager.DisplayNextSentence();
        Assert.Equal("O", c.Sentence.Content);
        Assert.Equal((1, 1), (waves, shown));
        Assert.Equal("Wave", c.Speaker.ActionPerforming);
        // More frames than the 15 characters need, which shows that typing stops at the end of the
        // sentence.
        c.Level.Host.Step(30);
        Assert.Equal("Open your books", c.Sentence.Content);
    }

    [Fact]
    public void Opening_takes_camera_and_controls_and_the_last_next_gives_them_back_in_order()
    {
        var c = Load("Hello", "Bye");
        using var _ = c.Level;
        var seen = new List<string>();
        // The listener takes its snapshot while the end event is being raised, so the list shows
        // what was already restored by then: the default action, the closing blend, the focus
        // camera and the controls. A step moved after the event would change the list.
        c.Trigger.dialogues.DialogueEndEvent.AddListener(() =>
        {
            seen.AddRange(c.Calls);
            seen.Add($"blend {c.Level.Brain.DefaultBlend.Style}");
            seen.Add($"focus {c.Focus.Priority} {c.Focus.GameObject.ActiveSelf}");
            seen.Add($"control {c.Level.Control.CanControl}");
        });

        c.Trigger.TriggerDialogue();
        Assert.True(c.Manager.IsDialoging);
        Assert.True(c.Focus.GameObject.ActiveSelf);
        Assert.Equal(DialogueManager.FocusPriority, c.Focus.Priority);
        Assert.Equal(22f, c.Focus.FieldOfView);
        Assert.False(c.Level.Control.CanControl);
        // The brain picks its live camera when it updates, so the blend can only be checked after
        // a frame.
        c.Level.Host.Step();
        Assert.Same(c.Focus, c.Level.Brain.ActiveVirtualCamera);
        Assert.Equal(CameraBlendStyle.EaseIn, c.Level.Brain.ActiveBlend!.Definition.Style);

        // The first request moves on to the second sentence and must not end anything. The next
        // one finds no sentence left and closes the conversation.
        c.Manager.DisplayNextSentence();
        Assert.Empty(seen);
        c.Manager.DisplayNextSentence();
        Assert.Equal(["default", "blend EaseOut", "focus 0 False", "control True"], seen);
        Assert.False(c.Manager.IsDialoging);
        c.Level.Host.Step();
        Assert.Same(c.Level.Orbit, c.Level.Brain.ActiveVirtualCamera);
        // Three seconds is the length of the end blend, so the return to the orbit camera uses
        // that one and not the one-second start blend.
        Assert.Equal(3f, c.Level.Brain.ActiveBlend!.Duration);
    }

    [Fact]
    public void A_conversation_without_focus_does_not_open_and_an_empty_one_opens_and_closes_at_once()
    {
        var c = Load();
        using var _ = c.Level;
        var ends = 0;
        c.Trigger.dialogues.DialogueEndEvent.AddListener(() => ends++);
        var focus = c.Trigger.dialogues.Focus;
        // Without a focus camera the trigger logs an error and stops before taking the controls,
        // so there is nothing to give back.
        c.Trigger.dialogues.Focus = null;
        c.Trigger.TriggerDialogue();
        Assert.Contains(c.Level.Folder.Lines, l => l.Level == LogLevel.Error && l.Text == "There is No Focus For Dialogue");
        Assert.False(c.Manager.IsDialoging);
        Assert.True(c.Level.Control.CanControl);

        c.Trigger.dialogues.Focus = focus;
        c.Trigger.TriggerDialogue();
        // Exactly one end event covers both attempts: the refused one raised none, and the empty
        // one opened and closed within a single call.
        Assert.Equal(1, ends);
        Assert.False(c.Manager.IsDialoging);
        Assert.True(c.Level.Control.CanControl);
    }

    [Fact]
    public void A_player_conversation_without_a_speaker_uses_the_player_avatar()
    {
        DialogueTrigger? trigger = null;
        using var level = FlowLevel.Load(more: _ =>
        {
            trigger = new GameObject("Think").AddComponent<DialogueTrigger>();
            // Only this flag is set. The speaker must be filled in by the time the level has run
            // its first frame.
            trigger.isPlayer = true;
        });
        Assert.Same(level.Speaker, trigger!.dialogues.Human);
    }
}
