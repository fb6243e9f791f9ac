/*
 * Turns the authored skin catalogue into the SkinsConfig that SkinsManager serves. Load calls
 * Read, which parses the JSON file and hands it to Build; Load then logs the faults they
 * collected. Build fills the config in order: progress steps, rarities, object skins, then painted
 * skins, which are gathered first and packed into the atlas together at the end. The helpers share
 * one message list and report a fault by adding to it and returning false or null, so one bad
 * entry does not stop the rest. The class keeps no state between calls.
 */
using Wobblon.Character;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>
/// Reads skins/skins.json into the skins settings: checks every skin (each fault names the file
/// and the field, and a faulty skin is left out), builds the costumes' accessories, packs the
/// painted skins' cut-outs into the skin atlas and paints them. The cut-outs' rectangles stay
/// empty until atlas preparation copies them from the atlas.
/// </summary>
public static class SkinsConfigLoader
{
    public const string RelativePath = "skins/skins.json";

    /// <summary>The body colour every player owns; the catalogue must have it.</summary>
    public const string DefaultSkin = PlayerManager.DefaultBodySkin;

    /// <summary>The settings of <paramref name="contentFolder"/>; every fault is an error line, and an unreadable file gives an empty catalogue.</summary>
    public static SkinsConfig Load(string contentFolder)
    {
        var messages = new List<string>();
        // Read gives null only when no file object came back. The fallback config still has its
        // character material, so callers get a usable object with no skins.
        var config = Read(contentFolder, messages) ?? new SkinsConfig();
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return config;
    }

    /// <summary>The settings, with each fault in <paramref name="messages"/>; null when the file cannot be read at all.</summary>
    public static SkinsConfig? Read(string contentFolder, List<string> messages)
    {
        var file = StrictJson.ReadFile<SkinsFile>(contentFolder, RelativePath, "catalogue", messages);
        return file is null ? null : Build(file, messages);
    }

    /// <summary>The settings of an authored catalogue; faults go to <paramref name="messages"/>.</summary>
    public static SkinsConfig Build(SkinsFile file, List<string> messages)
    {
        var config = new SkinsConfig();
        ReadProgress(file, config, messages);
        ReadRarities(file, config, messages);
        // One set serves both lists, so an id must be unique across object and painted skins.
        // Comparison is ordinal: "Red" and "red" are two ids. Object skins are read first, so on a
        // clash between the lists the painted skin is the one left out.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < file.ObjectSkins.Count; i++)
        {
            // The index is the one in the authored list, not in the config, so a message still
            // points at the right entry after earlier skins were left out.
            var field = $"ObjectSkins[{i}]";
            var entry = file.ObjectSkins[i];
            if (!CheckCommon(entry, field, ids, messages))
            {
                continue;
            }

            if (entry.Look is not null)
            {
                messages.Add($"{RelativePath}: {field}.Look: an object skin is not painted; move '{entry.Id}' to Skins");
                continue;
            }

            // A null tint means no body colour was authored, which differs from an authored white.
            Color? tint = null;
            if (entry.BodyColor is not null)
            {
                if (!TryColor(entry.BodyColor, $"{field}.BodyColor", messages, out var body))
                {
                    continue;
                }

                tint = body;
            }

            if (Costume(entry, field, tint, messages) is { } costume)
            {
                // A bad wall mask colour is reported but costs only the mask; the skin itself is
                // still added.
                config.BodySkins.ObjectSkinDatas.Add(new ObjectSkinData(entry.Id, entry.Rarity, costume) { WallMaskObj = WallMask(file, entry, field, messages) });
            }
        }

        // Painted skins wait here until all are checked, because PaintAtlas packs every body
        // before any face and so needs the complete list.
        var painted = new List<(SkinFileEntry Entry, SkinLook Look, SkinCostume Costume)>();
        for (var i = 0; i < file.Skins.Count; i++)
        {
            var field = $"Skins[{i}]";
            var entry = file.Skins[i];
            if (!CheckCommon(entry, field, ids, messages))
            {
                continue;
            }

            if (entry.Look is null)
            {
                messages.Add($"{RelativePath}: {field}.Look: a painted skin needs a look");
                continue;
            }

            if (entry.BodyColor is not null)
            {
                messages.Add($"{RelativePath}: {field}.BodyColor: a painted skin takes its colours from Look");
                continue;
            }

            // The costume is read only when the look is sound, so accessory faults of a skin with
            // a faulty look show up only once the look is corrected.
            if (ReadLook(entry.Look, $"{field}.Look", messages) is { } look && Costume(entry, field, null, messages) is { } costume)
            {
                painted.Add((entry, look, costume));
            }
        }

        PaintAtlas(file, config, painted, messages);
        // The set holds each non-blank id that was authored, including ids of skins left out for a
        // later fault. This reports an id that is absent from the file; a rejected skin has its
        // own message already.
        if (!ids.Contains(DefaultSkin))
        {
            messages.Add($"{RelativePath}: Skins: the default skin '{DefaultSkin}' is missing");
        }

        if (file.FirstSkin.Length == 0)
        {
            messages.Add($"{RelativePath}: FirstSkin: the first-purchase skin is not set");
        }
        else if (!ids.Contains(file.FirstSkin))
        {
            messages.Add($"{RelativePath}: FirstSkin: '{file.FirstSkin}' is not in the catalogue");
        }

        // The value is kept even when it was reported above. SkinsManager only compares ids with
        // it, so an unknown id matches no catalogued skin.
        config.FirstSkin = file.FirstSkin;
        return config;
    }

    /// <summary>
    /// Copies the steps SkinsManager sums per won round. A negative step is left out rather than
    /// replaced by 0, so later ones move up: 0.1, -1, 0.2 becomes 0.1, 0.2, and two won rounds then
    /// add 0.3.
    /// </summary>
    private static void ReadProgress(SkinsFile file, SkinsConfig config, List<string> messages)
    {
        if (file.ProgressOpenSkin.Count == 0)
        {
            messages.Add($"{RelativePath}: ProgressOpenSkin: the list is empty, so no series would bring the bonus skin closer");
        }

        for (var i = 0; i < file.ProgressOpenSkin.Count; i++)
        {
            var step = file.ProgressOpenSkin[i];
            if (step < 0f)
            {
                messages.Add($"{RelativePath}: ProgressOpenSkin[{i}]: {step} is negative");
                continue;
            }

            config.ProgressOpenSkin.Add(step);
        }
    }

    /// <summary>
    /// Keeps the first valid description of each rarity. An entry with a bad colour is not added,
    /// so a later entry for the same rarity is still accepted. A rarity left without an entry is
    /// shown by SkinsManager as white and unnamed.
    /// </summary>
    private static void ReadRarities(SkinsFile file, SkinsConfig config, List<string> messages)
    {
        for (var i = 0; i < file.Rarities.Count; i++)
        {
            var entry = file.Rarities[i];
            var field = $"Rarities[{i}]";
            if (entry.Rarity == TypeRaritySkin.None)
            {
                messages.Add($"{RelativePath}: {field}.Rarity: None is not a rarity");
                continue;
            }

            if (config.TypeRaritySkinInfos.Exists(info => info.TypeRaritySkin == entry.Rarity))
            {
                messages.Add($"{RelativePath}: {field}.Rarity: {entry.Rarity} is described twice");
                continue;
            }

            if (TryColor(entry.Color, $"{field}.Color", messages, out var color))
            {
                config.TypeRaritySkinInfos.Add(new TypeRaritySkinInfo { TypeRaritySkin = entry.Rarity, Name = entry.Name, Color = color });
            }
        }
    }

    /// <summary>
    /// Checks what both kinds of skin share and registers the id as a side effect, so it must run
    /// exactly once per entry.
    /// </summary>
    private static bool CheckCommon(SkinFileEntry entry, string field, HashSet<string> ids, List<string> messages)
    {
        if (string.IsNullOrWhiteSpace(entry.Id))
        {
            messages.Add($"{RelativePath}: {field}.Id: a skin needs an id");
            return false;
        }

        if (!ids.Add(entry.Id))
        {
            messages.Add($"{RelativePath}: {field}.Id: '{entry.Id}' is used by another skin");
            return false;
        }

        // None is the enum's zero value, so an entry whose rarity was never set ends here. Its id
        // stays taken, and a later skin with the same id is reported as a duplicate.
        if (entry.Rarity == TypeRaritySkin.None)
        {
            messages.Add($"{RelativePath}: {field}.Rarity: '{entry.Id}' needs a rarity");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Builds the body tint and accessories of one skin. The first fault gives null, which drops
    /// the whole skin rather than a single accessory. Painted skins pass a null tint, since their
    /// colours are in the atlas.
    /// </summary>
    private static SkinCostume? Costume(SkinFileEntry entry, string field, Color? tint, List<string> messages)
    {
        var accessories = new List<SkinAccessory>(entry.Accessories.Count);
        for (var a = 0; a < entry.Accessories.Count; a++)
        {
            var accessory = entry.Accessories[a];
            var accessoryField = $"{field}.Accessories[{a}]";
            if (accessory.Colors.Count > 3)
            {
                messages.Add($"{RelativePath}: {accessoryField}.Colors: an accessory has at most 3 colours, not {accessory.Colors.Count}");
                return null;
            }

            // Written as a negated comparison so that NaN is rejected along with zero and negative
            // sizes.
            if (!(accessory.Scale > 0f))
            {
                messages.Add($"{RelativePath}: {accessoryField}.Scale: must be positive, not {accessory.Scale}");
                return null;
            }

            var colors = new List<Color>(accessory.Colors.Count);
            for (var c = 0; c < accessory.Colors.Count; c++)
            {
                if (!TryColor(accessory.Colors[c], $"{accessoryField}.Colors[{c}]", messages, out var color))
                {
                    return null;
                }

                colors.Add(color);
            }

            accessories.Add(AccessoryMeshes.Build(accessory.Kind, colors, accessory.Scale));
        }

        // Skins that wear nothing and have no tint share the one empty costume.
        return tint is null && accessories.Count == 0 ? SkinCostume.Empty : new SkinCostume(tint, accessories);
    }

    /// <summary>
    /// The skin's own mask wins over the file-wide one, and the field name follows the choice so a
    /// bad colour is reported where it was written. Null means no mask: none was authored, or its
    /// colour is faulty.
    /// </summary>
    private static SkinWallMask? WallMask(SkinsFile file, SkinFileEntry entry, string field, List<string> messages)
    {
        var (text, name) = entry.WallMask is not null ? (entry.WallMask, $"{field}.WallMask") : (file.WallMask, "WallMask");
        return text is not null && TryColor(text, name, messages, out var color) ? new SkinWallMask(color) : null;
    }

    /// <summary>
    /// Uses the non-short-circuit &amp;= so each colour is parsed and all faults of a look are
    /// reported in one run. Any fault gives null.
    /// </summary>
    private static SkinLook? ReadLook(SkinLookFileEntry look, string field, List<string> messages)
    {
        var ok = TryColor(look.Body, $"{field}.Body", messages, out var body);
        ok &= TryOptional(look.Belly, $"{field}.Belly", messages, out var belly);
        ok &= TryOptional(look.PatternColor, $"{field}.PatternColor", messages, out var pattern);
        ok &= TryOptional(look.Arms, $"{field}.Arms", messages, out var arms);
        ok &= TryOptional(look.Feet, $"{field}.Feet", messages, out var feet);
        ok &= TryOptional(look.Eyes, $"{field}.Eyes", messages, out var eyes);
        ok &= TryOptional(look.Pupils, $"{field}.Pupils", messages, out var pupils);
        ok &= TryOptional(look.Cheeks, $"{field}.Cheeks", messages, out var cheeks);
        ok &= TryOptional(look.Mouth, $"{field}.Mouth", messages, out var mouth);
        // A malformed PatternColor also leaves the value null, so a patterned look then gets this
        // message as well as the parse fault.
        if (look.Pattern != SkinPattern.None && pattern is null)
        {
            messages.Add($"{RelativePath}: {field}.PatternColor: the {look.Pattern} pattern needs a colour");
            ok = false;
        }

        // The negated form also rejects NaN.
        if (!(look.PatternScale >= 1f))
        {
            messages.Add($"{RelativePath}: {field}.PatternScale: at least 1 repeat goes around the body, not {look.PatternScale}");
            ok = false;
        }

        return ok
            ? new SkinLook
            {
                Body = body,
                Belly = belly,
                Pattern = look.Pattern,
                PatternColor = pattern ?? body,
                PatternScale = look.PatternScale,
                Arms = arms,
                Feet = feet,
                EyeWhite = eyes ?? SkinLook.DefaultEyeWhite,
                Pupil = pupils ?? SkinLook.DefaultPupil,
                Cheek = cheeks ?? SkinLook.DefaultCheek,
                Mouth = mouth ?? SkinLook.DefaultMouth,
            }
            : null;
    }

    /// <summary>Packs every painted skin's body cut-outs, then their face cut-outs, and paints them.</summary>
    private static void PaintAtlas(SkinsFile file, SkinsConfig config, List<(SkinFileEntry Entry, SkinLook Look, SkinCostume Costume)> painted, List<string> messages)
    {
        // Runs before the empty check, so a bad size is reported even with no painted skins.
        // Returning here leaves the config with its object skins only and no atlas to prepare.
        if (file.AtlasSize < 64 || file.AtlasSize > 4096)
        {
            messages.Add($"{RelativePath}: AtlasSize: {file.AtlasSize} is not between 64 and 4096 texels");
            return;
        }

        if (painted.Count == 0)
        {
            return;
        }

        var packer = new AtlasPacker("Skin atlas", file.AtlasSize);
        var setting = new SettingAtlasSkin(config.CharacterMaterial, packer);
        var bodies = new int[painted.Count];
        for (var i = 0; i < painted.Count; i++)
        {
            // Pack's result is used as an index into setting.Skins and is negative when there is
            // no room. Cut-outs are added in packing order because atlas preparation copies
            // rectangle i into Skins[i]; with 3 skins that all fit, bodies take 0 to 2 and faces 3
            // to 5.
            bodies[i] = packer.Pack(SkinPainter.BodyWidth, SkinPainter.BodyHeight);
            setting.Skins.Add(new CharacterSkin(painted[i].Entry.Id + " body"));
        }

        var faces = new int[painted.Count];
        for (var i = 0; i < painted.Count; i++)
        {
            faces[i] = packer.Pack(SkinPainter.FaceWidth, SkinPainter.FaceHeight);
            setting.Skins.Add(new CharacterSkin(painted[i].Entry.Id + " face"));
        }

        for (var i = 0; i < painted.Count; i++)
        {
            var (entry, look, costume) = painted[i];
            // The first skin lacking either cut-out ends the loop, so it and the later ones stay
            // out of the catalogue under a single message. Skins before it are already painted and
            // kept.
            if (bodies[i] < 0 || faces[i] < 0)
            {
                messages.Add($"{RelativePath}: AtlasSize: the atlas of {file.AtlasSize} texels has no room for '{entry.Id}' and the skins after it");
                break;
            }

            SkinPainter.PaintBody(packer, bodies[i], look, StableSeed(entry.Id));
            SkinPainter.PaintFace(packer, faces[i], look);
            // The skin holds the same CharacterSkin objects as the setting, so the rectangles
            // filled in during atlas preparation reach it without another step. IndexOf recovers
            // the authored index, which can differ from i when faulty skins were left out.
            config.BodySkins.SkinDatas.Add(new SkinData(entry.Id, entry.Rarity, costume, setting.Skins[bodies[i]], setting.Skins[faces[i]])
            {
                WallMaskObj = WallMask(file, entry, $"Skins[{file.Skins.IndexOf(entry)}]", messages),
            });
        }

        config.SettingAtlasSkins.Add(setting);
    }

    /// <summary>A seed fixed by the id across runs (string hashes differ from run to run).</summary>
    private static int StableSeed(string id)
    {
        // The starting constant does not fit an int and the products overflow by design; without
        // unchecked the constant cast would not compile.
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in id)
            {
                // An FNV-1a step taken per UTF-16 char instead of per byte. The result depends on
                // the order of the characters, and changing it would change the seed handed to
                // PaintBody for each skin.
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    /// <summary>
    /// Succeeds with null for an absent colour, so callers can tell "use the default" from a faulty
    /// text, which fails and is reported.
    /// </summary>
    private static bool TryOptional(string? text, string field, List<string> messages, out Color? color)
    {
        color = null;
        if (text is null)
        {
            return true;
        }

        if (!TryColor(text, field, messages, out var value))
        {
            return false;
        }

        color = value;
        return true;
    }

    /// <summary>
    /// Accepts what the character templates' parser accepts, and adds the message itself so callers
    /// need only stop or carry on. The white set on failure just satisfies the out parameter;
    /// callers discard it.
    /// </summary>
    private static bool TryColor(string text, string field, List<string> messages, out Color color)
    {
        if (CharacterTemplateLoader.TryParseColor(text, out var rgb))
        {
            color = Color.FromHex(rgb);
            return true;
        }

        color = Color.White;
        messages.Add($"{RelativePath}: {field}: must be \"#RRGGBB\", not \"{text}\"");
        return false;
    }
}
