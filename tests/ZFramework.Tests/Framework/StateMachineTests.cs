/*
 * Checks the order in which StateMachine runs its start, update and stop actions and its change
 * notice, and which state it reports before, during and after a change. Build makes a machine with
 * Ground and Air registered, whose actions and notice all write to one Recorder list, so a single
 * comparison shows the whole sequence. Climb is left out there, which makes it the unknown label
 * in one test and the holder of a nested machine in another.
 */
namespace ZFramework.Tests.Framework;

public sealed class StateMachineTests
{
    enum Motion { Ground, Air, Climb }
    enum Sub { One, Two }

    sealed class Recorder
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Only builds the action; the entry is added when the machine invokes it.
        /// </summary>
        public Action Start(string s) => () => Calls.Add($"start {s}");
        public Action Stop(string s) => () => Calls.Add($"stop {s}");
        public Action Update(string s) => () => Calls.Add($"update {s}");
    }

    /// <summary>
    /// Writes to the list its caller passes in, so the test sees Init and the later calls in one
    /// sequence.
    /// </summary>
    sealed class StateObject(List<string> calls) : IStateMachine
    {
        public void Init() => calls.Add("init");
        public void OnStart() => calls.Add("obj start");
        public void OnUpdate() => calls.Add("obj update");
        public void OnStop() => calls.Add("obj stop");
    }

    static (StateMachine<Motion> Machine, Recorder Rec) Build()
    {
        var rec = new Recorder();
        var m = new StateMachine<Motion>();
        m.AddState(Motion.Ground, rec.Start("Ground"), rec.Update("Ground"), rec.Stop("Ground"));
        m.AddState(Motion.Air, rec.Start("Air"), rec.Update("Air"), rec.Stop("Air"));
        m.OnStateChanged += () => rec.Calls.Add("changed");
        return (m, rec);
    }

    [Fact]
    public void Changes_run_stop_then_start_then_the_notice_and_track_the_previous_state()
    {
        var (m, rec) = Build();
        m.CurrentState = Motion.Air;
        // The first change has nothing to leave, so the previous state reads the same as the
        // current one and no stop action runs.
        Assert.Equal(Motion.Air, m.PreviousState); // no previous record yet
        m.ChangeState(Motion.Ground);
        Assert.Equal(Motion.Air, m.PreviousState);
        // Changing to the current state is a full change: Ground stops and starts again, the
        // notice fires and Ground becomes its own previous state.
        m.ChangeState(Motion.Ground); // no same-state test
        Assert.Equal(Motion.Ground, m.PreviousState);
        Assert.Equal("Ground", m.ToString());
        Assert.Equal(
            ["start Air", "changed", "stop Air", "start Ground", "changed", "stop Ground", "start Ground", "changed"],
            rec.Calls);
    }

    [Fact]
    public void An_unknown_label_fails_before_anything_changes()
    {
        var (m, rec) = Build();
        m.ChangeState(Motion.Ground);
        rec.Calls.Clear();
        // Climb is a valid enum value but was not registered by Build. The lookup fails before any
        // stop action, so Ground stays current and still gets its updates.
        var ex = Assert.Throws<KeyNotFoundException>(() => m.ChangeState(Motion.Climb));
        Assert.Contains("Climb", ex.Message);
        Assert.Empty(rec.Calls);
        Assert.Equal(Motion.Ground, m.CurrentState);
        m.Update();
        Assert.Equal(["update Ground"], rec.Calls);
    }

    [Fact]
    public void Reading_before_the_first_change_is_a_clear_error_and_update_does_nothing()
    {
        var (m, rec) = Build();
        m.Update();
        Assert.Empty(rec.Calls);
        Assert.Contains("no state yet", Assert.Throws<InvalidOperationException>(() => m.CurrentState).Message);
        Assert.Throws<InvalidOperationException>(() => m.PreviousState);
    }

    [Fact]
    public void Re_registering_the_current_label_keeps_the_old_record_until_the_next_change()
    {
        var (m, rec) = Build();
        m.ChangeState(Motion.Ground);
        // Replaces the registration while the machine is still running the old record. Update and
        // stop therefore go to the old actions, and the change that follows picks up Ground2.
        m.AddState(Motion.Ground, rec.Start("Ground2"), rec.Update("Ground2"), rec.Stop("Ground2"));
        rec.Calls.Clear();
        m.Update();
        m.ChangeState(Motion.Ground);
        m.Update();
        Assert.Equal(["update Ground", "stop Ground", "start Ground2", "changed", "update Ground2"], rec.Calls);
    }

    [Fact]
    public void State_objects_are_initialised_at_registration_and_label_only_states_have_no_actions()
    {
        var calls = new List<string>();
        var m = new StateMachine<Motion>();
        m.AddState(Motion.Air, new StateObject(calls));
        m.AddState(Motion.Ground);
        // Init ran inside AddState, before any change was made.
        Assert.Equal(["init"], calls);
        m.ChangeState(Motion.Air);
        m.Update();
        // Ground has no actions, so this change adds only the stop of the state object, and the
        // update after it adds nothing.
        m.ChangeState(Motion.Ground);
        m.Update();
        Assert.Equal(["init", "obj start", "obj update", "obj stop"], calls);
    }

    [Fact]
    public void A_nested_machine_is_restarted_on_entry_and_left_as_it_is_on_exit()
    {
        var rec = new Recorder();
        var sub = new StateMachine<Sub>();
        sub.AddState(Sub.One, rec.Start("One"), rec.Update("One"), rec.Stop("One"));
        // A state may leave out a single action; here there is no update.
        sub.AddState(Sub.Two, rec.Start("Two"), null, rec.Stop("Two"));
        var m = new StateMachine<Motion>();
        // The last argument is the state the nested machine is put in each time Climb is entered.
        m.AddState(Motion.Climb, sub, Sub.One);
        m.AddState(Motion.Ground);

        m.ChangeState(Motion.Climb);
        m.Update();
        // Moves the nested machine directly, giving stop One and start Two. Leaving Climb then
        // records nothing and Two stays current, so entering Climb again gives stop Two and start
        // One.
        sub.ChangeState(Sub.Two);
        m.ChangeState(Motion.Ground);
        Assert.Equal(Sub.Two, sub.CurrentState);
        m.ChangeState(Motion.Climb);
        Assert.Equal(["start One", "update One", "stop One", "start Two", "stop Two", "start One"], rec.Calls);
    }
}
