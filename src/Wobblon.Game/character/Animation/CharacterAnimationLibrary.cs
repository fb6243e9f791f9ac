using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;
using Wobblon.Engine.Scenes;

namespace Wobblon.Character;

/// <summary>
/// The character's baked animation, made when content loads: the clips of
/// "characters/animations" baked over the bean rig into one atlas, the shared material that
/// draws every character with it, the animations with their rows, and the ability's roles. The
/// bake depends only on the files, so one made earlier in the run from the same files is reused.
/// </summary>
public sealed class CharacterAnimationLibrary
{
    /// <summary>Where the animations live, relative to the content folder.</summary>
    public const string Folder = "characters/animations";

    public const string ManifestFile = "animations.json";

    private const string ManifestName = Folder + "/" + ManifestFile;

    private static readonly Dictionary<string, Baking> Bakes = new(StringComparer.Ordinal);

    private CharacterAnimationLibrary(BakedVertexAnimation baked, AnimationsAtlas atlas, Material material, IReadOnlyList<CharacterAnimation> animations, CharacterAnimationSet set)
    {
        Baked = baked;
        Atlas = atlas;
        Material = material;
        Animations = animations;
        Set = set;
    }

    public BakedVertexAnimation Baked { get; }

    public AnimationsAtlas Atlas { get; }

    /// <summary>The one material every character draws with; skins tint it per renderer.</summary>
    public Material Material { get; }

    /// <summary>The rest-pose mesh the shader animates.</summary>
    public MeshData Mesh => Baked.Mesh;

    /// <summary>
    /// In the order of the baked clips.
    /// </summary>
    public IReadOnlyList<CharacterAnimation> Animations { get; }

    /// <summary>
    /// Holds the same type instances as Animations. The animator looks types up by reference, so an
    /// equal name on another instance would not be found.
    /// </summary>
    public CharacterAnimationSet Set { get; }

    /// <summary>
    /// Reads, checks and bakes the animations of <paramref name="contentFolder"/>, drawn with
    /// <paramref name="material"/> (a new one when null); null (with the reasons) when nothing can be baked.
    /// </summary>
    public static CharacterAnimationLibrary? Load(string contentFolder, List<string> messages, Material? material = null)
    {
        var manifest = Read(contentFolder, messages, out var clips);
        if (manifest is null)
        {
            return null;
        }

        var key = BakeKey(contentFolder, manifest);
        if (!Bakes.TryGetValue(key, out var baking))
        {
            baking = Bake(manifest, clips, ManifestName);
            Bakes[key] = baking;
        }

        messages.AddRange(baking.Messages);
        return baking.Baked is null ? null : Create(baking, material);
    }

    /// <summary>Checks the manifest and every clip it lists without baking them, adding each fault to <paramref name="messages"/>.</summary>
    public static void Check(string contentFolder, List<string> messages)
    {
        var manifest = Read(contentFolder, messages, out var clips);
        if (manifest is null)
        {
            return;
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            names.Add(clip.Name);
        }

        foreach (var (field, clipName) in manifest.Roles())
        {
            if (clipName is not null && !names.Contains(clipName))
            {
                messages.Add($"{ManifestName}: {field}: '{clipName}' is not among the baked clips");
            }
        }
    }

    private static CharacterAnimationManifest? Read(string contentFolder, List<string> messages, out List<KeyframeClip> clips)
    {
        clips = [];
        var manifestPath = Path.Combine(contentFolder, Folder, ManifestFile);
        if (!File.Exists(manifestPath))
        {
            messages.Add($"{ManifestName}: the file does not exist in {contentFolder}");
            return null;
        }

        CharacterAnimationManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<CharacterAnimationManifest>(File.ReadAllText(manifestPath), StrictJson.Options);
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(ManifestName, e));
            return null;
        }

        if (manifest is null)
        {
            messages.Add($"{ManifestName}: the file holds no animation list");
            return null;
        }

        foreach (var clipName in manifest.Clips)
        {
            var fileName = Folder + "/" + clipName + ".json";
            var path = Path.Combine(contentFolder, Folder, clipName + ".json");
            if (!File.Exists(path))
            {
                messages.Add($"{ManifestName}: clips: {fileName} does not exist");
                continue;
            }

            if (KeyframeClipReader.Read(File.ReadAllText(path), fileName, messages) is { } clip)
            {
                if (clip.Name != clipName)
                {
                    messages.Add($"{fileName}: name: '{clip.Name}' differs from the file name '{clipName}'");
                }

                clips.Add(clip);
            }
        }

        return manifest;
    }

    /// <summary>Bakes <paramref name="clips"/> over the bean rig and fills the roles named by <paramref name="manifest"/>.</summary>
    public static CharacterAnimationLibrary? Build(CharacterAnimationManifest manifest, IReadOnlyList<KeyframeClip> clips, List<string> messages, string manifestName = ManifestFile, Material? material = null)
    {
        var baking = Bake(manifest, clips, manifestName);
        messages.AddRange(baking.Messages);
        return baking.Baked is null ? null : Create(baking, material);
    }

    /// <summary>The text of the manifest and of every clip it names: the same text bakes the same textures.</summary>
    private static string BakeKey(string contentFolder, CharacterAnimationManifest manifest)
    {
        var key = new System.Text.StringBuilder(File.ReadAllText(Path.Combine(contentFolder, Folder, ManifestFile)));
        foreach (var clipName in manifest.Clips)
        {
            var path = Path.Combine(contentFolder, Folder, clipName + ".json");
            key.Append('\0').Append(clipName).Append('\0').Append(File.Exists(path) ? File.ReadAllText(path) : string.Empty);
        }

        return key.ToString();
    }

    private static Baking Bake(CharacterAnimationManifest manifest, IReadOnlyList<KeyframeClip> clips, string manifestName)
    {
        var messages = new List<string>();
        if (clips.Count == 0)
        {
            messages.Add($"{manifestName}: clips: no clip could be read, so nothing is baked");
            return new Baking(null, [], new CharacterAnimationSet(), manifest.BlendSeconds, messages);
        }

        var baked = VertexAnimationBaker.Bake("Bean character", BeanCharacterRig.Build(), clips);
        var animations = new List<CharacterAnimation>(baked.Clips.Count);
        foreach (var clip in baked.Clips)
        {
            var slice = new AnimationTextureSlice
            {
                StartFrame = clip.Rows.StartRow,
                EndFrame = clip.Rows.EndRow,
                Duration = clip.DurationSeconds,
                Loop = clip.Loop,
            };
            animations.Add(new CharacterAnimation(clip.Name, new CharacterAnimationType(clip.Name), slice));
        }

        var set = new CharacterAnimationSet
        {
            IdleAnimation = Role(manifest.Idle, "idle"),
            WalkAnimation = Role(manifest.Walk, "walk"),
            RunAnimation = Role(manifest.Run, "run"),
            JumpStartAnimation = Role(manifest.JumpStart, "jumpStart"),
            JumpLoopAnimation = Role(manifest.JumpLoop, "jumpLoop"),
            JumpEndAnimation = Role(manifest.JumpEnd, "jumpEnd"),
            DashAnimation = Role(manifest.Dash, "dash"),
            HitAnimation = Role(manifest.Hit, "hit"),
            FallenAnimation = Role(manifest.Fallen, "fallen"),
        };
        for (var i = 0; i < manifest.IdleStart.Count; i++)
        {
            if (Role(manifest.IdleStart[i], $"idleStart[{i}]") is { } type)
            {
                set.IdleStartAnimations.Add(type);
            }
        }

        Log.Info($"Character animations baked: {baked.Clips.Count} clips, {baked.Mesh.VertexCount} vertices, atlas {baked.Positions.Width}x{baked.Positions.Height} ({(baked.Positions.SizeBytes + baked.Normals.SizeBytes) / 1024} KiB with normals).");
        return new Baking(baked, animations, set, manifest.BlendSeconds, messages);

        CharacterAnimationType? Role(string? clipName, string field)
        {
            if (clipName is null)
            {
                return null;
            }

            foreach (var animation in animations)
            {
                if (animation.Name == clipName)
                {
                    return animation.Type;
                }
            }

            messages.Add($"{manifestName}: {field}: '{clipName}' is not among the baked clips");
            return null;
        }
    }

    /// <summary>A library of a bake, drawn with <paramref name="material"/> (a new one when null), whose atlas hands the textures to it.</summary>
    private static CharacterAnimationLibrary Create(Baking baking, Material? material)
    {
        var baked = baking.Baked!;
        material ??= new Material("Character", Color.White, VertexAnimationShader.Name);
        material.Properties.SetFloat(VertexAnimationShader.BlendSecondsId, baking.BlendSeconds);
        var atlas = new AnimationsAtlas("Character animations", baked.Positions, baked.Normals);
        atlas.Materials.Add(material);
        atlas.Load();
        return new CharacterAnimationLibrary(baked, atlas, material, baking.Animations, baking.Set);
    }

    /// <summary>Gives <paramref name="gameObject"/> the character mesh, drawn with the shared material, and an animator of every animation.</summary>
    public CharacterAnimator Attach(GameObject gameObject)
    {
        // Existing components are reused, so attaching again to the same object does not add a
        // second renderer or animator. The renderer goes on the same object because that is where
        // the animator looks for it.
        var renderer = gameObject.GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        // Assigned as the shared material, so a change to it shows on every attached character.
        // What differs per character, such as the rows and start time being played, goes into the
        // renderer's property block.
        renderer.SharedMaterial = Material;
        renderer.CastsBlobShadow = true;
        var animator = gameObject.GetComponent<CharacterAnimator>() ?? gameObject.AddComponent<CharacterAnimator>();
        // Replaces whatever the animator could play before and builds its request records, so this
        // has to happen before animations are requested; until then every type is reported as
        // missing.
        animator.SetAnimations(Animations);
        return animator;
    }

    /// <summary>
    /// Gives <paramref name="gameObject"/> a mesh made in the rig's rest pose that follows the bone
    /// <paramref name="boneName"/> rigidly through every clip (it reads the bone's baked matrix),
    /// drawn with the shared material, and an animator of every animation; null when the rig has no such bone.
    /// </summary>
    public CharacterAnimator? AttachRigid(GameObject gameObject, MeshData mesh, string boneName)
    {
        var column = Baked.BoneColumn(boneName);
        if (column < 0)
        {
            Log.Error($"The character has no bone '{boneName}' for '{mesh.Name}'!!!");
            return null;
        }

        var renderer = gameObject.GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Material;
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetFloat(VertexAnimationShader.BoneColumnId, column + 1);
        renderer.SetPropertyBlock(block);
        var animator = gameObject.GetComponent<CharacterAnimator>() ?? gameObject.AddComponent<CharacterAnimator>();
        animator.SetAnimations(Animations);
        return animator;
    }

    /// <summary>What baking a set of files gave: the textures and clips (none when nothing could be baked), and its faults.</summary>
    private sealed record Baking(BakedVertexAnimation? Baked, IReadOnlyList<CharacterAnimation> Animations, CharacterAnimationSet Set, float BlendSeconds, List<string> Messages);
}
