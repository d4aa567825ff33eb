/*
 * Checks the camera shake through the offset it writes to the camera on each frame. Most tests
 * call Record, which plays one whole shake on a new rig and camera and returns the offsets in
 * frame order, so a test can judge size, direction and repeatability from the list. The random
 * numbers come from the rig's seed alone.
 */
using System.Numerics;
using Turfstar.Engine.Graph;

namespace Turfstar.Engine.Tests.Tweens;

public class ShakeTests
{
    private static List<Vector2> Record(int seed, float duration, float strength, float vibrato, float randomness, bool fadeOut, out Camera camera)
    {
        var rig = new TweenRig(seed);
        camera = new Node("camera").AddComponent<Camera>();
        rig.Tweens.Shake(camera, duration, strength, vibrato, randomness, fadeOut);
        var offsets = new List<Vector2>();
        // Rounded before the cast, which would otherwise cut a product just under a whole number
        // down by a frame and miss the final rest position.
        int frames = (int)Math.Round(duration * 60);
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            offsets.Add(camera.ShakeOffset);
        }

        return offsets;
    }

    [Fact]
    public void ShakesWithinItsStrengthAndComesToRestAtTheEnd()
    {
        var offsets = Record(seed: 3, duration: 1, strength: 0.5f, vibrato: 10, randomness: 90, fadeOut: false, out var camera);

        // Rules out a shake that stays within bounds by hardly moving.
        Assert.Contains(offsets, o => o.Length() > 0.25f);
        // The limit holds for each axis, with a small allowance for float rounding.
        Assert.All(offsets, o => Assert.True(Math.Abs(o.X) <= 0.5f + 1e-5f && Math.Abs(o.Y) <= 0.5f + 1e-5f));
        Assert.Equal(Vector2.Zero, offsets[^1]);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void SameSeedShakesTheSameWayAndAnotherSeedDoesNot()
    {
        var a = Record(seed: 7, 0.5f, 1, 20, 90, true, out _);
        var b = Record(seed: 7, 0.5f, 1, 20, 90, true, out _);
        var c = Record(seed: 8, 0.5f, 1, 20, 90, true, out _);

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void FadingShakeShrinksOverItsDuration()
    {
        var offsets = Record(seed: 5, duration: 2, strength: 1, vibrato: 10, randomness: 30, fadeOut: true, out _);

        // The 120 frames are compared by their first and last half second.
        float early = offsets.Take(30).Max(o => o.Length());
        float late = offsets.Skip(90).Max(o => o.Length());
        Assert.True(late < early * 0.6f, $"late {late} should be well under early {early}");
    }

    [Fact]
    public void NoRandomnessJumpsStraightBackAndForth()
    {
        // With no randomness every jump turns exactly 180 degrees, so the view swings along one line through the centre.
        var offsets = Record(seed: 2, duration: 1, strength: 1, vibrato: 10, randomness: 0, fadeOut: false, out _);
        // Skipping offsets near zero keeps Normalize from dividing by a zero length.
        var direction = Vector2.Normalize(offsets.First(o => o.Length() > 0.1f));

        // The cross product is zero when an offset lies on the line, on either side of the centre
        // or at it.
        Assert.All(offsets, o => Assert.Equal(0, (o.X * direction.Y) - (o.Y * direction.X), 4));
    }

    [Fact]
    public void KilledShakeLeavesTheViewCentred()
    {
        var rig = new TweenRig();
        var camera = new Node("camera").AddComponent<Camera>();
        var shake = rig.Tweens.Shake(camera, 1, 1);
        rig.Step(7);
        Assert.NotEqual(Vector2.Zero, camera.ShakeOffset);

        // No completion is asked for, yet the offset returns to zero; a property tween killed this
        // way stays where it is.
        rig.Tweens.KillTweensOf(camera);

        Assert.False(shake.IsActive);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
    }
}
