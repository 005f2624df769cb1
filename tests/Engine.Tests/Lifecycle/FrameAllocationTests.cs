/*
 * Guards against garbage created by the frame loop. It builds a scene of a hundred trigger tiles
 * with a block over one of them, a routine that resumes each frame and a delay that stays pending.
 * After warm-up frames it measures the bytes allocated on this thread over a thousand more and
 * expects zero.
 */
using System.Collections;
using System.Numerics;

namespace TipPaint.Engine.Tests.Lifecycle;

public class FrameAllocationTests
{
    private sealed class Ticker : Component
    {
        public int Updates;
        public int Contacts;

        protected internal override void OnStart() => StartRoutine(EveryFrame());

        protected internal override void OnUpdate() => Updates++;

        protected internal override void OnFixedUpdate() => Updates++;

        protected internal override void OnLateUpdate() => Updates++;

        protected internal override void OnContact(ContactPhase phase, ContactKind kind, Contact contact) => Contacts++;

        private IEnumerator EveryFrame()
        {
            // One iterator object serves the whole run, and yielding null creates nothing per
            // frame.
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void Steady_frames_with_contacts_routines_and_a_pending_delay_allocate_nothing()
    {
        Ticker? ticker = null;
        var stage = new Stage(s =>
        {
            for (var x = 0; x < 10; x++)
            {
                for (var z = 0; z < 10; z++)
                {
                    var tile = s.World.CreateObject($"tile {x},{z}");
                    tile.Transform.LocalPosition = new Vector3(x, -0.5f, z);
                    tile.AddComponent<BoxRenderer>();
                    // Lifting the centre by 0.5 cancels the tile's -0.5, so the thin trigger lies
                    // around height 0, below the block's centre.
                    tile.AddComponent(new BoxCollider { Center = new Vector3(0, 0.5f, 0), Size = new Vector3(0.6f, 0.1f, 0.6f), IsTrigger = true });
                }
            }
            var block = s.World.CreateObject("block");
            block.Transform.LocalPosition = new Vector3(3, 0.5f, 3);
            block.AddComponent<BoxCollider>();
            ticker = block.AddComponent<Ticker>();
        });
        stage.World.Delays.Delay(600_000, () => { });
        // Lets start hooks, the routine's creation and other first-time allocations happen before
        // measuring.
        stage.Run(50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Run(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without contacts the zero above would prove little; more than 1000 shows that the
        // contact path really ran.
        Assert.True(ticker!.Contacts > 1000, "the block should keep touching its tile");
        Assert.Empty(stage.Log.Entries);
    }
}
