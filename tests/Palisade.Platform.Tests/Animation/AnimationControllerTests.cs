/*
 * Checks how an AnimationController keeps named bool, integer and trigger values, and how it
 * treats a name that was not declared or was declared as another kind. EnemyController loads a
 * one-object scene and returns the host with the controller; a test then calls the controller
 * directly, runs frames where the passing of time matters, and reads back the values and the
 * host's log. The template test builds a scene of its own, because it needs two objects made from
 * one template.
 */
using System.Numerics;
using Palisade.Platform.Animation;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Animation;

public sealed class AnimationControllerTests
{
    private static (HeadlessHost Host, AnimationController Controller) EnemyController()
    {
        // Filled in by the build callback, which AnimationHost.Start runs while loading the scene,
        // so it is set before the return.
        AnimationController controller = null!;
        // "battle" starts at 1 so that a declared initial value can be told from the default 0.
        var host = AnimationHost.Start(e => controller = e.CreateObject("Goblin").AddComponent<AnimationController>(c => c
            .AddBool("Attack").AddBool("die").AddInteger("moving").AddInteger("battle", 1).AddTrigger("Fire")));
        return (host, controller);
    }

    [Fact]
    public void Declared_parameters_start_at_their_initial_values_and_read_back_what_was_set()
    {
        var (host, controller) = EnemyController();
        Assert.False(controller.GetBool("Attack"));
        Assert.Equal(0, controller.GetInteger("moving"));
        Assert.Equal(1, controller.GetInteger("battle"));

        controller.SetBool("Attack", true);
        controller.SetInteger("moving", 13);
        host.RunFrames(3);

        Assert.True(controller.GetBool("Attack"));
        Assert.False(controller.GetBool("die"));
        Assert.Equal(13, controller.GetInteger("moving"));
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void A_trigger_nobody_consumes_stays_set_until_it_is_reset()
    {
        // The scene has no PoseAnimator, so no rule can use up the trigger during the 30 frames.
        var (host, controller) = EnemyController();
        controller.SetTrigger("Fire");
        host.RunFrames(30);
        Assert.True(controller.IsTriggerSet("Fire"));

        controller.ResetTrigger("Fire");
        Assert.False(controller.IsTriggerSet("Fire"));
    }

    [Fact]
    public void Unknown_names_read_as_defaults_change_nothing_and_are_logged_once_each()
    {
        var (host, controller) = EnemyController();
        // Each pass makes five calls with unknown names, 15 in all, yet the log ends with three
        // lines in order of first use. Setting and reading "Atack" share one line, since name and
        // kind are the same.
        for (int i = 0; i < 3; i++)
        {
            controller.SetBool("Atack", true);
            Assert.False(controller.GetBool("Atack"));
            Assert.Equal(0, controller.GetInteger("speed"));
            controller.SetTrigger("Shoot");
            Assert.False(controller.IsTriggerSet("Shoot"));
        }

        Assert.Equal(
            [
                "AnimationController on 'Goblin' has no bool parameter 'Atack'",
                "AnimationController on 'Goblin' has no integer parameter 'speed'",
                "AnimationController on 'Goblin' has no trigger parameter 'Shoot'",
            ],
            host.Log.Lines);
    }

    [Fact]
    public void A_name_used_as_the_wrong_kind_counts_as_unknown_and_leaves_the_declared_value_alone()
    {
        var (host, controller) = EnemyController();
        // "battle" is an integer and "Attack" a bool, so both writes must be dropped, not
        // converted.
        controller.SetBool("battle", false);
        controller.SetInteger("Attack", 1);

        Assert.Equal(1, controller.GetInteger("battle"));
        Assert.False(controller.GetBool("Attack"));
        Assert.False(controller.GetBool("battle"));
        Assert.Equal(
            [
                "AnimationController on 'Goblin' has no bool parameter 'battle'",
                "AnimationController on 'Goblin' has no integer parameter 'Attack'",
            ],
            host.Log.Lines);
    }

    [Fact]
    public void Declaring_a_parameter_later_keeps_the_values_already_set_and_makes_the_name_known()
    {
        var (host, controller) = EnemyController();
        controller.SetBool("Attack", true);
        controller.SetInteger("moving", 6);

        // A late declaration must not put the others back to their initial values, false and 0.
        controller.AddBool("Shooting", initial: true);

        Assert.True(controller.GetBool("Attack"));
        Assert.Equal(6, controller.GetInteger("moving"));
        Assert.True(controller.GetBool("Shooting"));
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void Copies_of_one_template_keep_their_own_values()
    {
        var template = Template.Create("Enemy");
        template.AddComponent<AnimationController>(c => c.AddBool("die"));
        SceneObject first = null!, second = null!;
        var host = AnimationHost.Start(e =>
        {
            first = e.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            second = e.Instantiate(template, Vector3.UnitX, Quaternion.Identity);
        });

        // Set on one copy alone: if the copies shared their storage, the second would read true as
        // well.
        first.GetComponent<AnimationController>()!.SetBool("die", true);
        host.RunFrames(1);

        Assert.True(first.GetComponent<AnimationController>()!.GetBool("die"));
        Assert.False(second.GetComponent<AnimationController>()!.GetBool("die"));
    }
}
