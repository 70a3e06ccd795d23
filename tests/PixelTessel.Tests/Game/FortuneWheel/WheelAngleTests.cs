using PixelTessel.Game.Economy;

namespace PixelTessel.Tests;

/// <summary>Which segment the pointer reads at a wheel angle, and where a spin comes to rest.</summary>
[Trait("Kind", "Unit")]
public class WheelAngleTests
{
    [Theory]
    // Near a middle (within 20 degrees): that segment.
    [InlineData(22.5f, 0f, 0)]
    [InlineData(90f + 22.5f, 0f, 2)]
    [InlineData(337.5f + 19f, 0f, 7)]
    [InlineData(-22.5f, 0f, 7)]
    [InlineData(720f + 67.5f, 0f, 1)]
    // On a boundary, 22.5 degrees from both middles: rounding, halves to the even neighbour.
    [InlineData(45f, 0f, 1)]
    [InlineData(90f, 0f, 2)]
    [InlineData(0f, 0f, 0)]
    [InlineData(360f, 0f, 0)]
    [InlineData(315f, 0f, 7)]
    // Between 20 degrees from a middle and a boundary: the nearest boundary's rounding.
    [InlineData(44f, 0f, 1)]
    [InlineData(1f, 0f, 0)]
    [InlineData(359f, 0f, 0)]
    // An offset moves every segment with it.
    [InlineData(22.5f + 30f, 30f, 0)]
    [InlineData(30f - 22.5f, 30f, 7)]
    public void The_pointer_reads_the_segment_of_the_angle_for_eight_segments(float angle, float offset, int segment) =>
        Assert.Equal(segment, WheelManager.IndexFromAngle(angle, 8, offset));

    [Theory]
    [InlineData(8, 0f, 0f)]
    [InlineData(8, 0f, 90f)]
    [InlineData(8, 17f, 211.3f)]
    [InlineData(6, 0f, 359.9f)]
    [InlineData(5, 72f, 10f)]
    public void Every_spin_turns_clockwise_at_least_the_whole_turns_and_rests_on_the_middle_of_its_segment(int count, float offset, float from)
    {
        for (var index = 0; index < count; index++)
        {
            var target = WheelManager.SpinTarget(from, index, count, offset, 5);
            Assert.InRange(from - target, 5 * 360f, 6 * 360f);
            Assert.Equal(index, WheelManager.IndexFromAngle(target, count, offset));

            // The wedge drawn for the segment lies under the pointer (local angle 90 - z).
            var drawn = WheelArt.SegmentCentreAngle(index, count, offset);
            var underPointer = 90f - target;
            var apart = ((drawn - underPointer) % 360f + 360f) % 360f;
            Assert.True(apart < 0.01f || apart > 359.99f, $"segment {index} is drawn {apart} degrees from the pointer");
        }
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(270f, 0f)]
    [InlineData(-180f, 270f)]
    [InlineData(-450f, 0f)]
    public void Angles_are_measured_from_up(float z, float fromUp) => Assert.Equal(fromUp, WheelManager.NormalizeAngleFromUp(z), 3);
}
