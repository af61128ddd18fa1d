/*
 * Drives an animator through a small state machine and checks which state is current after each
 * step. Controller describes the machine, Create puts it on an object in a test world, and the
 * tests set parameters, step the world and read the state info back. Parameter changes move the
 * state only when the world steps, whereas Play changes it at once. A step without an argument
 * advances a quarter of a second.
 */
using Engine.Animation;
using Engine.Tests.Rendering;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private static readonly int Hit = Animator.StringToHash("Hit");

    /// <summary>
    /// Idle leaves for Attack on the Hit trigger, or for Busy when Free is false. Free starts at 1,
    /// which reads as true, so Idle stays put until a test acts. Attack has no condition and
    /// returns once its exit time of 1, its full half second, is reached; Busy returns when Free is
    /// true again.
    /// </summary>
    private static AnimatorController Controller() => new(
        "Player",
        new[]
        {
            new AnimatorParameter("Hit", AnimatorParameterType.Trigger),
            new AnimatorParameter("Free", AnimatorParameterType.Bool, 1f),
            new AnimatorParameter("MoveX", AnimatorParameterType.Float),
        },
        new[]
        {
            new AnimatorLayer("Base", new[]
            {
                new AnimatorStateDefinition("Idle", Length: 1f, Loop: true)
                {
                    Transitions = new[]
                    {
                        new AnimatorTransition("Attack", new AnimatorCondition("Hit", AnimatorConditionMode.If)),
                        new AnimatorTransition("Busy", new AnimatorCondition("Free", AnimatorConditionMode.IfNot)),
                    },
                },
                new AnimatorStateDefinition("Attack", Length: 0.5f)
                {
                    Transitions = new[] { new AnimatorTransition("Idle", Array.Empty<AnimatorCondition>(), HasExitTime: true, ExitTime: 1f) },
                },
                new AnimatorStateDefinition("Busy", Length: 2f)
                {
                    Transitions = new[] { new AnimatorTransition("Idle", new AnimatorCondition("Free", AnimatorConditionMode.If)) },
                },
            }),
        });

    private static Animator Create(RenderTestWorld world)
    {
        var animator = world.Create("Player").AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        var world = new RenderTestWorld();
        var animator = Create(world);
        // Idle is already current before any step has run.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // Setting the trigger twice, by hash and by name, still leaves one pending trigger. The
        // transition to Attack clears it, so the extra second at the end starts no second attack.
        animator.SetTrigger(Hit);
        animator.SetTrigger("Hit");
        world.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.False(animator.GetBool(Hit));

        world.Step();
        world.Step(); // the attack's half second is over
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        world.StepFor(1.0);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing_and_bool_conditions_move_both_ways()
    {
        var world = new RenderTestWorld();
        var animator = Create(world);

        animator.SetTrigger(Hit);
        animator.ResetTrigger(Hit);
        world.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetBool("Free", false);
        world.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Busy"));
        animator.SetBool("Free", true);
        world.Step();
        // A state also answers to its name with the layer in front.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Idle"));
    }

    [Fact]
    public void Play_starts_a_state_at_a_normalized_time_and_its_info_counts_up_past_one()
    {
        var world = new RenderTestWorld();
        var animator = Create(world);

        // Starts a quarter of the way into a two second state, and the info shows it without a
        // step.
        animator.Play("Busy", 0, 0.25f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("Busy"), info.ShortNameHash);
        Assert.Equal(0.25f, info.NormalizedTime, 4);
        Assert.Equal(2f, info.Length);

        // Busy would go back to Idle while Free is true, so it is turned off to keep the state
        // current. Two seconds are one full length, so the normalized time goes from 0.25 to 1.25
        // and is not cut at 1.
        animator.SetBool("Free", false);
        world.StepFor(2.0);
        Assert.Equal(1.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);

        animator.Play(Animator.StringToHash("Busy"));
        Assert.Equal(1.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4); // already current: stays
        animator.Play(Animator.StringToHash("Attack"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Parameters_answer_by_name_and_hash_and_undeclared_ones_are_made_by_their_first_set()
    {
        var world = new RenderTestWorld();
        var animator = Create(world);

        Assert.True(animator.GetBool("Free"));
        animator.SetFloat("MoveX", 0.5f);
        Assert.Equal(0.5f, animator.GetFloat(Animator.StringToHash("MoveX")));
        Assert.False(animator.HasParameter("IsMoving"));
        // Set by hash alone, yet found by name below, so both forms lead to the same parameter.
        // The setter used first also fixes the type: SetInteger makes Combo an Int.
        animator.SetBool(Animator.StringToHash("IsMoving"), true);
        animator.SetInteger("Combo", 3);
        Assert.True(animator.GetBool("IsMoving"));
        Assert.Equal(3, animator.GetInteger("Combo"));
        Assert.Equal(AnimatorParameterType.Int, animator.GetParameterType(Animator.StringToHash("Combo")));
        Assert.NotEqual(Animator.StringToHash("MoveX"), Animator.StringToHash("MoveY"));
    }

    [Fact]
    public void An_inactive_animator_does_not_advance()
    {
        var world = new RenderTestWorld();
        var animator = Create(world);
        animator.SetTrigger(Hit);
        // The trigger is pending when the animator is switched off. The step must neither take the
        // transition nor consume the trigger, so it still reads as set afterwards.
        animator.Enabled = false;

        world.Step();

        Assert.False(animator.IsActiveAndEnabled);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetBool(Hit));
    }
}
