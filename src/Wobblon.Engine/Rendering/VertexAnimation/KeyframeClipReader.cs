/*
 * Turns the JSON text of one clip into a KeyframeClip, or into null plus messages added to the
 * caller's list. Read checks the clip's own fields, then hands each entry of bones to ReadTrack,
 * which calls ReadKeys once per channel. The length is read before the tracks because key times
 * are checked against it. Bad fields don't stop the reading, so one pass can report several
 * problems; success is judged at the end by whether the error list has grown.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Wobblon.Engine.Content;

namespace Wobblon.Engine.Rendering.VertexAnimation;

/// <summary>
/// Reads a keyframed clip from JSON: <c>name</c>, <c>lengthSeconds</c>, <c>loop</c> and
/// <c>bones</c>, a list of tracks with <c>bone</c> and optional <c>rotation</c> (Euler degrees),
/// <c>translation</c> (metres) and <c>scale</c> keys, each key <c>[time, x, y, z]</c> with times
/// rising from 0 to the length. Problems come back as messages naming the file and the field.
/// </summary>
public static class KeyframeClipReader
{
    /// <summary>
    /// Matched by exact, case-sensitive name and also printed in the error message, so a new clip
    /// field must be added here as well as read in Read.
    /// </summary>
    private static readonly string[] ClipMembers = ["name", "lengthSeconds", "loop", "bones"];
    private static readonly string[] TrackMembers = ["bone", "rotation", "translation", "scale"];

    public static KeyframeClip? Read(string json, string fileName, List<string> errors)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, StrictJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            errors.Add($"{fileName}: not valid JSON: {e.Message}");
            return null;
        }

        // The JsonElement values are views into the document and die with it; the clip built
        // inside keeps only strings and numbers taken out of them.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{fileName}: the clip must be a JSON object.");
                return null;
            }

            // The list may already hold messages from earlier reads, so only growth past this
            // count fails the clip.
            var before = errors.Count;
            OnlyMembers(root, ClipMembers, fileName, string.Empty, errors);
            // A missing name, one of another type and an empty one all end up as an empty string,
            // so the single check below covers them.
            var name = root.TryGetProperty("name", out var nameElement) && nameElement.ValueKind == JsonValueKind.String ? nameElement.GetString() ?? string.Empty : string.Empty;
            if (name.Length == 0)
            {
                errors.Add($"{fileName}: name: a clip needs a name.");
            }

            var length = 0f;
            // When lengthSeconds is missing, length stays 0 and the tracks are still read, so a
            // key at 0.5 is then reported as out of range too.
            if (!root.TryGetProperty("lengthSeconds", out var lengthElement) || !StrictJson.TryGetFiniteSingle(lengthElement, out length) || !(length > 0f))
            {
                errors.Add($"{fileName}: lengthSeconds: a clip needs a finite length above 0 seconds.");
            }

            var loop = false;
            if (root.TryGetProperty("loop", out var loopElement))
            {
                if (loopElement.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    loop = loopElement.GetBoolean();
                }
                else
                {
                    errors.Add($"{fileName}: loop: must be true or false.");
                }
            }
            else
            {
                errors.Add($"{fileName}: loop: say whether the clip repeats (true or false).");
            }

            var tracks = new List<BoneTrack>();
            // An empty list passes and gives a clip without tracks.
            if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array)
            {
                errors.Add($"{fileName}: bones: a list of bone tracks is needed.");
            }
            else
            {
                var index = 0;
                foreach (var track in bones.EnumerateArray())
                {
                    var field = $"bones[{index.ToString(CultureInfo.InvariantCulture)}]";
                    if (ReadTrack(track, fileName, field, length, errors) is { } read)
                    {
                        tracks.Add(read);
                    }

                    // Counts rejected tracks too, so the number in a message is the entry's
                    // position in the file.
                    index++;
                }
            }

            return errors.Count == before ? new KeyframeClip(name, length, loop, tracks) : null;
        }
    }

    private static BoneTrack? ReadTrack(JsonElement track, string fileName, string field, float length, List<string> errors)
    {
        // Without a bone name the track is dropped after one message and its channels go unread.
        // The name is not checked against a skeleton here; SkeletonPose.Sample skips names its
        // skeleton lacks.
        if (track.ValueKind != JsonValueKind.Object || !track.TryGetProperty("bone", out var bone) || bone.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(bone.GetString()))
        {
            errors.Add($"{fileName}: {field}.bone: each track names its bone.");
            return null;
        }

        var before = errors.Count;
        OnlyMembers(track, TrackMembers, fileName, field + ".", errors);
        var rotation = ReadKeys(track, "rotation", fileName, field, length, errors);
        var translation = ReadKeys(track, "translation", fileName, field, length, errors);
        var scale = ReadKeys(track, "scale", fileName, field, length, errors);
        return errors.Count == before ? new BoneTrack(bone.GetString()!, rotation, translation, scale) : null;
    }

    /// <summary>
    /// Returns keys in strictly rising time. After an error the array may be partial, but ReadTrack
    /// sees the longer error list and discards it.
    /// </summary>
    private static Keyframe[] ReadKeys(JsonElement track, string channel, string fileName, string field, float length, List<string> errors)
    {
        // Only an absent channel counts as empty; an explicit null falls through to the error
        // below.
        if (!track.TryGetProperty(channel, out var keys))
        {
            return [];
        }

        if (keys.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{fileName}: {field}.{channel}: must be a list of [time, x, y, z] keys.");
            return [];
        }

        var result = new List<Keyframe>();
        var index = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var at = $"{fileName}: {field}.{channel}[{index.ToString(CultureInfo.InvariantCulture)}]";
            index++;
            // The kind is tested first because GetArrayLength throws on anything but an array;
            // AllNumbers then clears the way for the GetSingle calls below.
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 4 || !AllNumbers(key))
            {
                errors.Add($"{at}: a key is [time, x, y, z] of finite numbers.");
                continue;
            }

            var time = key[0].GetSingle();
            // The small tolerance absorbs rounding at the end: with a length of 2, a key at
            // 2.00005 passes unclamped and one at 2.001 fails.
            if (time < 0f || time > length + 1e-4f)
            {
                errors.Add($"{at}: time {time.ToString(CultureInfo.InvariantCulture)} is outside the clip's 0 to {length.ToString(CultureInfo.InvariantCulture)} seconds.");
                continue;
            }

            // Compares with the last accepted key, not the previous one in the file: for times 0,
            // 0.5, 0.3, 0.4 both 0.3 and 0.4 are reported. Equal times fail too.
            if (result.Count > 0 && time <= result[^1].TimeSeconds)
            {
                errors.Add($"{at}: times must rise from key to key.");
                continue;
            }

            result.Add(new Keyframe(time, new Vector3(key[1].GetSingle(), key[2].GetSingle(), key[3].GetSingle())));
        }

        return [.. result];
    }

    private static bool AllNumbers(JsonElement key)
    {
        foreach (var value in key.EnumerateArray())
        {
            if (!StrictJson.TryGetFiniteSingle(value, out _))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A member the format does not have is a fault, as in every authored file.</summary>
    private static void OnlyMembers(JsonElement element, string[] known, string fileName, string prefix, List<string> errors)
    {
        // The element must already be known to be an object, since EnumerateObject throws
        // otherwise; both callers check that first.
        foreach (var member in element.EnumerateObject())
        {
            if (Array.IndexOf(known, member.Name) < 0)
            {
                // The prefix brings its own dot, as in "bones[2].", and is empty for the clip's
                // own members.
                errors.Add($"{fileName}: {prefix}{member.Name}: is not a member of a clip file ({string.Join(", ", known)}).");
            }
        }
    }
}
