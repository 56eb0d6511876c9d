/*
 * Checks that WorldFrame reuses its batches without holding on to memory. Clear ends a frame, and
 * the next AddBatch with the same key hands back the same batch object. One test lends a batch the
 * caller's list, the other fills the batch's own list. Both then look at Capacity, because an
 * emptied list can still hold a large array.
 */
using System.Numerics;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.Tests.Rendering;

/// <summary>The frame's batches are pooled from frame to frame; what they hold must not grow with the frames.</summary>
public sealed class WorldFrameTests
{
    private static readonly BatchKey Key = new(BuiltinMeshes.Quad, new Material("look", Color.White), null, new Vector4(0, 0, 1, 1));

    [Fact]
    public void A_borrowed_list_is_drawn_as_it_is_and_leaves_nothing_of_its_size_in_the_pool()
    {
        var frame = new WorldFrame();
        var sparks = Enumerable.Range(0, 5000).Select(i => new InstanceData(Matrix4x4.CreateTranslation(i, 0, 0), Color.White)).ToList();
        var batch = frame.AddBatch(Key, transparent: true);
        batch.Borrow(sparks);
        Assert.Same(sparks, batch.Instances);

        frame.Clear();
        // Clear lets go of the borrowed list without emptying it, since the list still belongs to
        // the caller.
        Assert.Equal(5000, sparks.Count);
        var reused = frame.AddBatch(Key, transparent: true);
        Assert.Same(batch, reused);
        Assert.Empty(reused.Instances);
        Assert.True(reused.Instances.Capacity < 1000, $"the pooled batch kept room for {reused.Instances.Capacity}");
    }

    [Fact]
    public void A_batch_that_once_held_thousands_gives_the_room_back_after_a_while_of_holding_few()
    {
        var frame = new WorldFrame();
        var batch = frame.AddBatch(Key, transparent: false);
        for (var i = 0; i < 5000; i++)
            batch.Instances.Add(new InstanceData(Matrix4x4.Identity, Color.White));
        var grown = batch.Instances.Capacity;
        for (var f = 0; f < 200; f++)
        {
            frame.Clear();
            var again = frame.AddBatch(Key, transparent: false);
            Assert.Same(batch, again);
            for (var i = 0; i < 10; i++)
                again.Instances.Add(new InstanceData(Matrix4x4.Identity, Color.White));
            // A few quiet frames keep the room (roles change from frame to frame); only a long quiet stretch gives it back.
            if (f == 50)
                Assert.Equal(grown, again.Instances.Capacity);
        }
        // A List keeps its array when cleared, so a capacity this small after 5000 items shows the
        // room was given up. The last round's 10 items remain because no Clear follows them.
        Assert.True(batch.Instances.Capacity <= 64, $"still room for {batch.Instances.Capacity}");
        Assert.Equal(10, batch.Instances.Count);
    }
}
