/*
 * Feeds a counter a made-up run of ten frames with known allocations, and checks which frames it
 * adds up and which it leaves out as scene warm-up.
 */
using Turfstar.Engine.Hosting.Frames;

namespace Turfstar.Engine.Tests.Hosting.Frames;

public class FrameAllocationCountTests
{
    /// <summary>Frames 0 to 9, frame f allocating f × 10 bytes; scene loads at the frames given; counted from frame 2 with 3 warm-up frames.</summary>
    [Theory]
    [InlineData(new int[0], 20 + 30 + 40 + 50 + 60 + 70 + 80 + 90, 8, 0, 0)]
    [InlineData(new[] { 0 }, 30 + 40 + 50 + 60 + 70 + 80 + 90, 7, 1, 0)]
    [InlineData(new[] { 5 }, 20 + 30 + 40 + 80 + 90, 5, 3, 1)]
    [InlineData(new[] { 5, 6 }, 20 + 30 + 40 + 90, 4, 4, 2)]
    [InlineData(new[] { 8 }, 20 + 30 + 40 + 50 + 60 + 70, 6, 2, 1)]
    public void Frames_after_the_first_counted_are_added_up_leaving_out_each_scenes_first_frames(
        int[] sceneLoads, long bytes, int frames, int leftOut, int loadsCounted)
    {
        var count = new FrameAllocationCount(firstFrame: 2, sceneWarmUpFrames: 3);
        long total = 1000;
        for (int frame = 0; frame < 10; frame++)
        {
            // The counter sees only running totals, so a frame's bytes are the difference between
            // two starts; the last frame has no next start, and Finish supplies its closing total.
            count.FrameStarted(frame, total);
            total += frame * 10;
            if (sceneLoads.Contains(frame))
            {
                // A load at frame 5 leaves out 5, 6 and 7; another at 6 stretches that to 8, so
                // four are left out, not six.
                count.SceneLoaded(frame);
            }
        }

        count.Finish(total);
        Assert.Equal(bytes, count.Bytes);
        Assert.Equal(frames, count.Frames);
        Assert.Equal(leftOut, count.FramesLeftOut);
        Assert.Equal(loadsCounted, count.SceneLoads);
    }
}
