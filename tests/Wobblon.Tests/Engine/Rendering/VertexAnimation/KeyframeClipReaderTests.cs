/*
 * Checks how clip JSON becomes keyframes and how keyframes become values. KeyframeClipReader.Read
 * returns a clip, or returns null and adds messages to the list the caller passes in.
 * KeyframeChannel.Sample then evaluates a key array at a time, either wrapping around or holding
 * at the end.
 */
using System.Numerics;
using Wobblon.Engine.Rendering.VertexAnimation;

namespace Wobblon.Tests.Engine.Rendering.VertexAnimation;

public class KeyframeClipReaderTests
{
    [Fact]
    public void ReadsTracksAndKeys()
    {
        var errors = new List<string>();
        // Each key is written as time, x, y, z. The missing translation channel has to come back
        // as an empty list.
        var clip = KeyframeClipReader.Read(
            """{ "name": "Wave", "lengthSeconds": 1.2, "loop": true, "bones": [ { "bone": "ArmR", "rotation": [[0, 0, 0, 150], [1.2, 0, 0, 150]], "scale": [[0.6, 1, 1.1, 1]] } ] }""",
            "Wave.json",
            errors);

        Assert.Empty(errors);
        Assert.NotNull(clip);
        Assert.True(clip.Loop);
        Assert.Equal(new Keyframe(1.2f, new Vector3(0f, 0f, 150f)), clip.Tracks[0].Rotation[1]);
        Assert.Empty(clip.Tracks[0].Translation);
        Assert.Single(clip.Tracks[0].Scale);
    }

    /// <summary>
    /// Each row breaks one rule, and the message must name the file and the path to the faulty
    /// value. For keys at 0.5 and then 0.4 the later one is blamed, hence scale[1]. A key at time 2
    /// fails because the clip lasts 1 second.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "lengthSeconds": 0, "loop": true, "bones": [] }""", "A.json: lengthSeconds")]
    [InlineData("""{ "name": "A", "lengthSeconds": 1, "bones": [] }""", "A.json: loop")]
    [InlineData("""{ "name": "A", "lengthSeconds": 1, "loop": true, "bones": [ { "rotation": [] } ] }""", "A.json: bones[0].bone")]
    [InlineData("""{ "name": "A", "lengthSeconds": 1, "loop": true, "bones": [ { "bone": "B", "rotation": [[0, 1, 2]] } ] }""", "A.json: bones[0].rotation[0]")]
    [InlineData("""{ "name": "A", "lengthSeconds": 1, "loop": true, "bones": [ { "bone": "B", "scale": [[0.5, 1, 1, 1], [0.4, 1, 1, 1]] } ] }""", "A.json: bones[0].scale[1]: times must rise")]
    [InlineData("""{ "name": "A", "lengthSeconds": 1, "loop": true, "bones": [ { "bone": "B", "translation": [[2, 0, 0, 0]] } ] }""", "A.json: bones[0].translation[0]: time 2")]
    [InlineData("""{ "name": "A", "lengthSeconds": 1, """, "A.json: not valid JSON")]
    public void BadClips_AreRefused_WithTheFileAndField(string json, string expectedStart)
    {
        var errors = new List<string>();

        Assert.Null(KeyframeClipReader.Read(json, "A.json", errors));
        // Only the start is compared, so the rest of the wording may change freely.
        Assert.Contains(errors, e => e.StartsWith(expectedStart, StringComparison.Ordinal));
    }

    [Fact]
    public void LoopingChannel_IsSmoothAcrossTheSeam()
    {
        Keyframe[] keys = [new(0f, Vector3.Zero), new(0.5f, Vector3.One), new(1f, Vector3.Zero)];

        // The keys mirror each other around 0.5 s, so samples 0.02 s before and after the seam
        // must agree.
        var beforeSeam = KeyframeChannel.Sample(keys, 0.98f, 1f, loop: true, Vector3.Zero);
        var afterSeam = KeyframeChannel.Sample(keys, 0.02f, 1f, loop: true, Vector3.Zero);

        Assert.Equal(beforeSeam.X, afterSeam.X, 3);
        Assert.Equal(1f, KeyframeChannel.Sample(keys, 0.5f, 1f, loop: true, Vector3.Zero).X, 5);
        Assert.Equal(Vector3.Zero, KeyframeChannel.Sample(keys, 3f, 1f, loop: false, Vector3.Zero));
    }
}
