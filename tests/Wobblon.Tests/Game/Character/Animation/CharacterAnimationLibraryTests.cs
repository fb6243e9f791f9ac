/*
 * Loads the character animations through CharacterAnimationLibrary.Load and checks the atlas,
 * material, clip set and look that come out. Load returns a library that may be null and adds each
 * problem as text to the list it is given, so the tests read both results. Two tests use the
 * shipped content folder, so a change to a shipped clip, mesh or manifest can fail them. The third
 * builds a small broken folder of its own to show that one missing clip does not stop the rest.
 */
using Wobblon.Character;
using Wobblon.Engine.Rendering.VertexAnimation;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Character.Animation;

public class CharacterAnimationLibraryTests
{
    [Fact]
    public void ShippedAnimations_BakeIntoAnAtlasSizedToThem_WithEveryRoleSet()
    {
        var messages = new List<string>();

        var library = CharacterAnimationLibrary.Load(LevelCatalogueFixture.ContentFolder(), messages);

        Assert.Empty(messages);
        Assert.NotNull(library);
        var positions = library.Atlas.Positions;
        // The expected width follows the mesh, so a mesh with another vertex count moves it: 1500
        // vertices, for example, need 2048 columns. The check below then caps the mesh at 2048
        // vertices.
        Assert.Equal(VertexAnimationLayout.NextPowerOfTwo(library.Mesh.VertexCount), positions.Width);
        Assert.True(positions.Width <= 2048, $"{library.Mesh.VertexCount} vertices");
        Assert.True(positions.Height <= 256);
        // Reference equality matters here: the material has to sample the very texture the atlas
        // exposes, not an equal copy.
        Assert.Same(positions, library.Material.Textures.Get(VertexAnimationShader.PositionTextureId));
        Assert.Equal(VertexAnimationShader.Name, library.Material.ShaderName);
        Assert.Equal(3, library.Set.IdleStartAnimations.Count);
        Assert.NotNull(library.Set.FallenAnimation);
        // The clip name doubles as the failure message, so a failed pass says which clip it was. A
        // clip that was not baked also fails the test, because the null result is dereferenced.
        foreach (var name in new[] { "Idle", "Walk", "Run", "JumpLoop", "Dash", "Fallen" })
        {
            Assert.True(library.Baked.Find(name)!.Loop, name);
        }

        foreach (var name in new[] { "JumpStart", "JumpEnd", "Hit" })
        {
            Assert.False(library.Baked.Find(name)!.Loop, name);
        }
    }

    [Fact]
    public void AnimatedLook_FitsTheCapsule_KeepsTheSkinColourThroughSwitches_AndGivesTheUnitItsAbility()
    {
        var library = CharacterAnimationLibrary.Load(LevelCatalogueFixture.ContentFolder(), [])!;
        var engine = new Wobblon.Engine.EngineContext();
        var root = engine.CreateObject("Bot");
        var skin = Wobblon.Engine.Rendering.Color.FromHex(0x4FC3F7);

        var animator = AnimatedCharacterLook.Build(engine.Scenes.ActiveScene, root.Transform, library, 1.4f, skin);
        animator.SetAnimation(library.Set.IdleAnimation!, 1f, -1f);
        // Run is asked for once only, so it goes in at priority 2, above Idle's 1; at equal
        // priority a new animation shows only on its second request.
        animator.SetAnimation(library.Set.RunAnimation!, 2f, -1f);

        // The height of 1.4 handed to Build gives a scale of 1.4 / 1.8, about 0.778.
        Assert.Equal(1.4f / 1.8f, animator.Transform.LocalScale.Y, 5);
        // Read after both switches, so a switch that dropped the property block's other values
        // would lose the colour and fail here.
        Assert.Equal(skin, animator.MeshRenderer!.PropertyBlock!.GetColor(AnimatedCharacterLook.SkinColorId));
        Assert.Equal("Run", animator.CurrentAnimation!.Animation.Name);
        // The ability is looked up on the root object, not on the animator's, so Build has to add
        // it to the parent it was given.
        Assert.Same(library.Set.FallenAnimation, root.GetComponent<AnimationAbility>()!.FallenAnimation);
    }

    [Fact]
    public void MissingClipFile_AndARoleWithoutItsClip_AreReported_TheRestStillBakes()
    {
        // The random suffix keeps parallel or aborted runs from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "wobblon-animations-" + Guid.NewGuid().ToString("N"));
        var animations = Path.Combine(folder, CharacterAnimationLibrary.Folder);
        Directory.CreateDirectory(animations);
        try
        {
            var shipped = Path.Combine(LevelCatalogueFixture.ContentFolder(), CharacterAnimationLibrary.Folder, "Idle.json");
            File.Copy(shipped, Path.Combine(animations, "Idle.json"));
            // Run is listed both as a clip and as a role while only Idle.json was copied, so one
            // missing file has to surface twice: once for the clip and once for the role that
            // needs it.
            File.WriteAllText(Path.Combine(animations, CharacterAnimationLibrary.ManifestFile), """{ "clips": ["Idle", "Run"], "idle": "Idle", "run": "Run" }""");
            var messages = new List<string>();

            var library = CharacterAnimationLibrary.Load(folder, messages);

            Assert.NotNull(library);
            // Whole-list equality fixes the order, clips before roles, and the forward slashes in
            // the paths on every platform.
            Assert.Equal(
                [
                    "characters/animations/animations.json: clips: characters/animations/Run.json does not exist",
                    "characters/animations/animations.json: run: 'Run' is not among the baked clips",
                ],
                messages);
            Assert.Null(library.Set.RunAnimation);
            // The manifest names no start poses, which must give an empty list and not null.
            Assert.Empty(library.Set.IdleStartAnimations);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
