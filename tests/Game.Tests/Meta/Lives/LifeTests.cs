/*
 * Pins down the rules of the life counter: how losses and gains move it, where it stops and which
 * responses fire in which order. Start creates a Life and hooks all its responses to _fired, so a
 * test can compare the exact sequence as a list of words. Tests clear that list when only the
 * later calls matter.
 */
using TipPaint.Game.Meta.Lives;
using TipPaint.Game.Tests.Core;

namespace TipPaint.Game.Tests.Meta.Lives;

public class LifeTests
{
    private readonly CoreScene _scene = new();
    private readonly List<string> _fired = [];

    private Life Start(int start, bool withMax = false, int max = 3)
    {
        var life = _scene.Create("Lives").AddComponent(new Life { _startLifes = start, _withMaxLife = withMax, _maxLife = max });
        life._onLostLife.Add(null, () => _fired.Add("lost"));
        life._onAddLife.Add(null, () => _fired.Add("add"));
        life._onWithoutLife.Add(null, () => _fired.Add("without"));
        life.onChangeValue += (count, gained) => _fired.Add($"change {count} {(gained ? "gain" : "loss")}");
        // The responses are attached before this first frame, so anything raised while the
        // component starts would land in _fired. Tests that compare the list without clearing it
        // first rely on a silent start, even where the cap cuts the count.
        _scene.Host.RunFrames(1);
        return life;
    }

    [Fact]
    public void Losses_count_down_and_the_last_one_fires_the_lost_then_the_without_life_responses()
    {
        var life = Start(3);

        life.LostLife(1);
        Assert.Equal(2, life.Lifes);
        Assert.Equal(["change 2 loss", "lost"], _fired);

        _fired.Clear();
        // Taking 5 from 2 stops at 0 and counts as one loss: a single change with the final count,
        // then lost, then without.
        life.LostLife(5);
        Assert.Equal((0, 0, 0), (life.Lifes, life.CurrentLifesWithoutMaxLife, life.CurrentLifesWithMaxLife));
        Assert.Equal(["change 0 loss", "lost", "without"], _fired);
    }

    [Fact]
    public void Without_life_is_final_neither_a_loss_nor_a_gain_changes_or_fires_anything()
    {
        var life = Start(1);
        life.LostLife(1);
        _fired.Clear();

        life.LostLife(1);
        life.AddLife(1);

        Assert.Equal(0, life.Lifes);
        Assert.Empty(_fired);
    }

    [Fact]
    public void The_cap_holds_the_count_at_its_start_and_on_gains_while_the_add_life_responses_still_fire()
    {
        var life = Start(5, withMax: true, max: 3);
        Assert.Equal((3, 3), (life.Lifes, life.CurrentLifesWithMaxLife));

        // The count is already at the cap of 3, so no change is reported, yet the add response
        // still fires.
        life.AddLife(2);

        Assert.Equal(3, life.Lifes);
        Assert.Equal(["add"], _fired);

        life.LostLife(2);
        _fired.Clear();
        // From 1, a gain of 5 would give 6 and is cut to 3. The count did move, so the change is
        // reported, with the capped value.
        life.AddLife(5);
        Assert.Equal(3, life.Lifes);
        Assert.Equal(["change 3 gain", "add"], _fired);
    }

    [Fact]
    public void Without_the_cap_gains_grow_the_count_freely()
    {
        var life = Start(3);

        life.AddLife(4);

        Assert.Equal(7, life.Lifes);
        Assert.Equal(["change 7 gain", "add"], _fired);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Amounts_of_zero_or_less_do_nothing(int qtd)
    {
        var life = Start(3);

        life.LostLife(qtd);
        life.AddLife(qtd);

        Assert.Equal(3, life.Lifes);
        Assert.Empty(_fired);
    }

    [Fact]
    public void A_subscriber_is_kept_once_and_unsubscribing_a_stranger_does_nothing()
    {
        var life = Start(3);
        var calls = 0;
        Action<int, bool> counter = (_, _) => calls++;
        life.onChangeValue += counter;
        // A plain C# event would now hold the handler twice, so one loss would count 2 and a
        // single removal would leave one behind.
        life.onChangeValue += counter;
        // This lambda is a different delegate from counter, so removing it must leave counter
        // subscribed.
        life.onChangeValue -= (_, _) => { };

        life.LostLife(1);
        Assert.Equal(1, calls);

        life.onChangeValue -= counter;
        life.LostLife(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_start_of_zero_begins_without_life_and_ignores_everything()
    {
        var life = Start(0);

        life.LostLife(1);
        life.AddLife(1);

        Assert.Equal(0, life.Lifes);
        Assert.Empty(_fired);
    }
}
