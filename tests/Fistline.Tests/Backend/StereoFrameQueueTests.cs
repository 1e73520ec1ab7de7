/*
 * Tests a fixed-size queue of stereo frames whose writer and reader use different block sizes.
 * Frames numbers its frames and gives the right side the opposite sign, so a lost, repeated or
 * swapped sample shows up as a wrong number. The rules held are order, dropping the oldest on
 * overflow, and zeros where a read finds no frame.
 */
using Fistline.Backend;

namespace Fistline.Tests.Backend;

public class StereoFrameQueueTests
{
    /// <summary>Frames numbered from <paramref name="first"/>: left is n, right is -n.</summary>
    private static float[] Frames(int first, int count)
    {
        var data = new float[count * 2];
        for (int i = 0; i < count; i++) { data[2 * i] = first + i; data[2 * i + 1] = -(first + i); }
        return data;
    }

    private static int[] LeftOf(float[] data) => Enumerable.Range(0, data.Length / 2).Select(i => (int)data[2 * i]).ToArray();

    [Theory]
    // capacity, frames written per game frame, frames read per buffer
    [InlineData(8, 3, 5)]
    [InlineData(8, 5, 3)]
    [InlineData(7, 7, 7)]
    [InlineData(16, 1, 4)]
    public void Frames_come_out_in_order_across_the_wrap_with_their_sides_kept(int capacity, int write, int read)
    {
        var queue = new StereoFrameQueue(capacity);
        // Numbering starts at 1 because 0 is what silence reads as.
        int next = 1, expected = 1;
        var chunk = new float[read * 2];
        for (int round = 0; round < 50; round++)
        {
            // Writes only while a whole block fits, so nothing is dropped here. With capacity 8,
            // blocks of 3 and reads of 5, the queue fills to 6, falls to 1, fills to 7 and falls
            // to 2, which soon carries it past its end.
            while (queue.Count + write <= capacity) { queue.Write(Frames(next, write)); next += write; }
            // Taken before Read, which lowers the count.
            int had = queue.Count;
            queue.Read(chunk);
            int got = Math.Min(had, read);
            for (int i = 0; i < got; i++)
            {
                Assert.Equal(expected + i, chunk[2 * i]);
                Assert.Equal(-(expected + i), chunk[2 * i + 1]);
            }
            Assert.All(chunk[(got * 2)..], s => Assert.Equal(0f, s));
            expected += got;
        }
    }

    [Fact]
    public void An_overflow_drops_the_oldest_frames_and_a_dry_queue_reads_silence()
    {
        var queue = new StereoFrameQueue(4);
        queue.Write(Frames(1, 3));
        queue.Write(Frames(4, 3));     // 1 and 2 go
        Assert.Equal(4, queue.Count);
        var chunk = new float[6 * 2];
        queue.Read(chunk);
        Assert.Equal(new[] { 3, 4, 5, 6, 0, 0 }, LeftOf(chunk));

        // The queue is empty here. Frames 10 to 18 arrive and 15 to 18 remain.
        queue.Write(Frames(10, 9));    // more than it holds at once: the newest four stay
        queue.Read(chunk);
        Assert.Equal(new[] { 15, 16, 17, 18, 0, 0 }, LeftOf(chunk));
        Assert.Equal(0, queue.Count);
    }
}
