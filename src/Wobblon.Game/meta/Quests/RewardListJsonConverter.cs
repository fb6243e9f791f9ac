/*
 * Converts a reward group to and from a bare JSON array, with the private RewardEntry carrying
 * each reward's type and count between the serializer and Reward. Order is kept both ways, and an
 * empty array gives a group without rewards.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Wobblon.Level;

namespace Wobblon.Meta;

/// <summary>Reads and writes a reward group as a plain list of {"Type", "Count"} entries, strictly.</summary>
public sealed class RewardListJsonConverter : JsonConverter<SeveralRewards>
{
    public override SeveralRewards Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var entries = JsonSerializer.Deserialize<List<RewardEntry>>(ref reader, options) ?? throw new JsonException("a list of rewards is needed");
        var rewards = new SeveralRewards();
        foreach (var entry in entries)
        {
            // An array such as [null] deserializes without error, so the empty element is refused
            // here.
            if (entry is null)
            {
                throw new JsonException("a reward is empty");
            }

            rewards.Rewards.Add(new Reward(entry.Type, entry.Count));
        }

        return rewards;
    }

    public override void Write(Utf8JsonWriter writer, SeveralRewards value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var reward in value.Rewards)
        {
            // Passing the same options as Read keeps the form of Type and Count alike in both
            // directions.
            JsonSerializer.Serialize(writer, new RewardEntry { Type = reward.Type, Count = reward.Count }, options);
        }

        writer.WriteEndArray();
    }

    private sealed class RewardEntry
    {
        public TypeReward Type { get; set; }

        public int Count { get; set; }
    }
}
