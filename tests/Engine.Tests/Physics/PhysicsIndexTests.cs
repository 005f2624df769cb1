/*
 * Checks which contacts the physics step reports between a block and a grid of trigger tiles, and
 * how many pairs it tests to find them. Board lays the tiles and runs one step, so each test
 * starts with that step's Enter already recorded. The tests then move or add a body, step again
 * and compare the whole recorded history, not just the newest entry.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Physics;

public class PhysicsIndexTests
{
    private static (PhysicsScene Scene, SceneObject Block, SceneObject Board) Board(int side)
    {
        var scene = new PhysicsScene();
        var board = scene.World.CreateObject("board");
        for (var x = 0; x < side; x++)
        {
            for (var z = 0; z < side; z++)
            {
                var tile = scene.World.CreateObject($"tile {x},{z}", board);
                tile.Transform.LocalPosition = new Vector3(x, 0, z);
                tile.AddComponent(new BoxCollider { Center = new Vector3(0, 0.05f, 0), Size = new Vector3(0.6f, 0.1f, 0.6f), IsTrigger = true });
            }
        }
        // The unit cube spans 2.5 to 3.5 in x and z and stands on y 0, while tiles reach 0.3 from
        // their centres, so it overlaps tile 3,3 and no other. A side below 4 would leave it
        // without a tile.
        var block = scene.Box("block", new Vector3(3, 0.5f, 3));
        scene.Step();
        return (scene, block, board);
    }

    [Fact]
    public void A_still_board_keeps_its_contacts_without_testing_any_pair()
    {
        var (scene, block, _) = Board(40);

        scene.Step(3);

        Assert.Equal(0, scene.World.Physics.PairTestsLastStep);
        Assert.Equal(
            [ContactPhase.Enter, ContactPhase.Stay, ContactPhase.Stay, ContactPhase.Stay],
            PhysicsScene.Heard(block).Phases);
    }

    [Fact]
    public void A_moving_block_is_tested_only_against_its_neighbours_on_a_large_board()
    {
        var (scene, block, _) = Board(40);

        block.Transform.Position = new Vector3(4, 0.5f, 3);
        scene.Step();

        // The board has 1600 tiles, so 20 rules out a full scan; the lower bound of 1 shows that
        // the move did cause tests.
        Assert.InRange(scene.World.Physics.PairTestsLastStep, 1, 20);
        Assert.Equal(
            [ContactPhase.Enter, ContactPhase.Exit, ContactPhase.Enter],
            PhysicsScene.Heard(block).Phases);
        Assert.Equal("tile 4,3", PhysicsScene.Heard(block).Seen[^1].Contact.OtherObject.Name);
    }

    [Fact]
    public void A_block_thrown_far_away_still_leaves_its_tile()
    {
        var (scene, block, _) = Board(5);

        block.Transform.Position = new Vector3(500, 0.5f, 3);
        scene.Step();

        Assert.Equal([ContactPhase.Enter, ContactPhase.Exit], PhysicsScene.Heard(block).Phases);
    }

    [Fact]
    public void A_collider_larger_than_the_grid_cells_meets_the_small_ones_it_covers()
    {
        var (scene, _, _) = Board(5);
        // The slab spans y -0.1 to 0.1, so it cuts through the tiles and the foot of the block.
        var floor = scene.Box("floor", new Vector3(2, 0, 2), new Vector3(400, 0.2f, 400), trigger: true);
        scene.Step();

        // 25 tiles and the block.
        Assert.Equal(26, PhysicsScene.Heard(floor).Seen.Count(h => h.Phase == ContactPhase.Enter));

        floor.Transform.Position = new Vector3(2, 10, 2);
        scene.Step();
        Assert.Equal(26, PhysicsScene.Heard(floor).Seen.Count(h => h.Phase == ContactPhase.Exit));
    }
}
