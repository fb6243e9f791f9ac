/*
 * Checks how a chosen skin reaches a character: as cut-out rectangles and tints in the renderers'
 * property blocks, as costume objects under the bean, and as animators that follow the body. Most
 * tests build a Wardrobe, open and equip a skin through its managers, and only then create the
 * player who wears it. Per-character values are read from property blocks, while the material is
 * expected to stay shared. The last test builds a decorative bean by hand and steps its waiting
 * skin change itself.
 */
using Wobblon.Character;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Rendering.VertexAnimation;
using Wobblon.Skins;
using Wobblon.Tests.Kit;

namespace Wobblon.Tests.Game.Skins;

public sealed class SkinApplicationTests
{
    [Fact]
    public void The_player_wears_the_equipped_skin_its_accessories_on_their_bone_its_wall_mask_and_its_two_cut_outs()
    {
        var wardrobe = new Wardrobe();
        // The skin is opened and equipped before the player is created, because the test expects a
        // new player to come out already dressed.
        wardrobe.Skins.Manager.TryOpenSkin("Gentleman");
        wardrobe.Players.SetSkin("Gentleman");
        var skin = wardrobe.Skins.Manager.GetSkinData<SkinData>("Gentleman")!;

        var player = wardrobe.Player();

        Assert.Equal("Gentleman", Wardrobe.CostumeOf(player));
        var bean = player.GameObject.GetComponentInChildren<SkinnedBean>()!;
        var block = bean.Body!.PropertyBlock!;
        // Guards the comparison below: with an unprepared, empty rectangle on both sides it could
        // pass without any cut-out being applied.
        Assert.NotEqual(0f, skin.CharacterSkin.SkinRect.Width);
        Assert.Equal(skin.CharacterSkin.SkinRect.ToShaderVector(), block.GetVector(VertexAnimationShader.TintedRectId));
        Assert.Equal(skin.CharacterSkinFace.SkinRect.ToShaderVector(), block.GetVector(VertexAnimationShader.UntintedRectId));
        var library = wardrobe.Animations.Library!;
        // The expected column is one more than BoneColumn returns, so a result of 4 must appear as
        // 5 in the accessory's block.
        var chest = library.Baked.BoneColumn(BeanCharacterRig.ChestBone) + 1;
        var accessories = new List<MeshRenderer>();
        bean.Transform.Find("Costume Gentleman")!.GameObject.GetComponentsInChildren(accessories);
        Assert.Equal(["TopHat", "BowTie"], accessories.ConvertAll(r => r.GameObject.Name));
        // Accessories share the body's material and differ through their own blocks; each also
        // needs an animator, or it would not follow the clips the body plays.
        Assert.All(accessories, r =>
        {
            Assert.Same(library.Material, r.SharedMaterial);
            Assert.Equal(chest, r.PropertyBlock!.GetFloat(VertexAnimationShader.BoneColumnId));
            Assert.NotNull(r.GetComponent<CharacterAnimator>());
        });
        Assert.Same(library.Material, bean.Body.SharedMaterial);
        var mask = bean.Transform.Find("Wall mask")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(mask.SharedMaterial!.DrawnWhereHidden);
        var animation = player.GetAbility<AnimationAbility>()!;
        // OnLevelLoad runs before Animators is read; the mask and the accessories must be in that
        // list beside the body.
        animation.OnLevelLoad();
        Assert.Contains(mask.GetComponent<CharacterAnimator>()!, animation.Animators);
        Assert.Contains(accessories[0].GetComponent<CharacterAnimator>()!, animation.Animators);
    }

    [Fact]
    public void Bots_wear_skins_drawn_from_the_whole_catalogue_locked_ones_included_and_no_wall_mask()
    {
        var wardrobe = new Wardrobe();
        var worn = new HashSet<string>();

        // Draws may repeat, so the test asks for at least 12 different skins on 30 bots rather
        // than an exact number. One of them must still be locked, which shows that the draw is not
        // limited to opened skins.
        for (var i = 0; i < 30; i++)
        {
            var bot = wardrobe.Bot(i);
            var skin = Wardrobe.CostumeOf(bot);
            Assert.NotNull(skin);
            Assert.True(wardrobe.Skins.Manager.ExistsSkin(skin));
            Assert.Null(bot.GameObject.GetComponentInChildren<SkinnedBean>()!.Transform.Find("Wall mask"));
            worn.Add(skin);
        }

        Assert.True(worn.Count >= 12, $"{worn.Count} different skins on 30 bots");
        Assert.Contains(worn, skin => !wardrobe.Skins.Manager.IsSkinOpen(skin));
    }

    [Fact]
    public void A_costume_skin_tints_the_body_in_its_colour_and_points_it_at_no_cut_out()
    {
        var wardrobe = new Wardrobe();
        wardrobe.Skins.Manager.TryOpenSkin("Teddy");
        wardrobe.Players.SetSkin("Teddy");

        var bean = wardrobe.Player().GameObject.GetComponentInChildren<SkinnedBean>()!;

        var block = bean.Body!.PropertyBlock!;
        Assert.Equal(Color.FromHex(0xB07A4F), block.GetColor(SkinnedBean.TintId));
        // The block must lack the rectangle altogether, since a costume skin is a plain tint plus
        // attached meshes such as the ears.
        Assert.False(block.Has(VertexAnimationShader.TintedRectId));
        Assert.NotNull(bean.Transform.Find("Costume Teddy")!.Find("BearEars"));
    }

    [Fact]
    public void A_skin_of_another_slot_is_logged_and_the_rest_of_the_list_is_still_worn()
    {
        var wardrobe = new Wardrobe();
        var bot = wardrobe.Bot();
        var ability = bot.GetAbility<BotSkinsAbility>()!;
        // Capture starts after the bot is built, so the exact list of errors below holds only what
        // SetSkins logs.
        using var log = new LogCapture();

        // The unknown id comes first on purpose: Zebra is worn only if the loop goes on after the
        // error.
        ability.SetSkins(["Ghost", "Zebra"], isMask: false);

        Assert.Equal(["Skin Ghost has type None isn't support!!!"], log.Errors);
        Assert.NotNull(bot.GameObject.GetComponentInChildren<SkinnedBean>()!.Transform.Find("Costume Zebra"));
    }

    [Fact]
    public void An_empty_catalogue_leaves_every_character_in_its_template_colour_without_a_fault()
    {
        // Here the log is opened before the wardrobe, so errors from building the managers with no
        // skins are caught too.
        using var log = new LogCapture();
        var wardrobe = new Wardrobe(new SkinsConfig());

        var bot = wardrobe.Bot();
        var player = wardrobe.Player();

        // Leaving out the first letter lets the case-sensitive search match both "Skin" and
        // "skin".
        Assert.DoesNotContain(log.Errors, e => e.Contains("kin", StringComparison.Ordinal));
        Assert.Null(Wardrobe.CostumeOf(bot));
        Assert.Null(Wardrobe.CostumeOf(player));
        var tint = bot.GameObject.GetComponentInChildren<SkinnedBean>()!.Body!.PropertyBlock!.GetColor(SkinnedBean.TintId);
        Assert.Equal(Color.FromHex(0x5BC0FF), tint);
    }

    [Fact]
    public void The_colour_mask_tints_one_character_through_its_own_renderers_and_nothing_shared()
    {
        var wardrobe = new Wardrobe();
        var red = wardrobe.Bot(0);
        var other = wardrobe.Bot(1);
        var material = wardrobe.Animations.Library!.Material;
        // Remembered so that the check after the tint can show that the shared material's keywords
        // were not touched; a change there would reach the other characters too.
        var keywords = material.KeywordVersion;

        red.GetAbility<BotSkinsAbility>()!.EnableColorMask(Color.FromHex(0xFF0000));

        Assert.All(red.GetAbility<BotSkinsAbility>()!.Renderers, r => Assert.Equal(Color.FromHex(0xFF0000), r.PropertyBlock!.GetColor(ColorMask.PropertyId)));
        // A renderer with no property block counts as unmasked, hence the fallback to false.
        Assert.All(other.GetAbility<BotSkinsAbility>()!.Renderers, r => Assert.False(r.PropertyBlock?.TryGetVector(ColorMask.PropertyId, out _) ?? false));
        Assert.Equal(keywords, material.KeywordVersion);

        // The skins' mask and a football team's are one: each sees what the other laid on.
        Assert.True(CharacterColorMask.TryGet(red, out var seen));
        Assert.Equal(Color.FromHex(0xFF0000), seen);
        // Taking the mask off must remove the property from the blocks, not just set a neutral
        // colour, because TryGet reports a mask by its presence.
        red.GetAbility<BotSkinsAbility>()!.DisableColorMask();
        Assert.All(red.GetAbility<BotSkinsAbility>()!.Renderers, r => Assert.False(r.PropertyBlock?.TryGetVector(ColorMask.PropertyId, out _) ?? false));
        Assert.False(CharacterColorMask.TryGet(red, out _));
    }

    [Fact]
    public void Preparing_the_atlases_again_leaves_prepared_cut_outs_alone()
    {
        var wardrobe = new Wardrobe();
        var setting = wardrobe.Skins.Config.SettingAtlasSkins[0];
        Assert.Same(setting.SkinAtlas.Atlas, setting.Material.Textures.Get(VertexAnimationShader.AtlasTextureId));
        Assert.Equal(setting.SkinAtlas.Rects[3], setting.Skins[3].SkinRect);
        // A rectangle that differs from the one the atlas gave, so that a second preparation
        // overwriting it would show.
        var moved = new AtlasRect(0.5f, 0.5f, 0.01f, 0.01f);
        setting.Skins[0].SkinRect = moved;

        // A second manager is started over the same configuration, events and save, and its
        // preparation must keep the rectangle set above.
        wardrobe.Skins.Start(wardrobe.Skins.Events, wardrobe.Skins.Save).PrepareAtlasesNow();

        Assert.Equal(moved, setting.Skins[0].SkinRect);
        Assert.Contains(wardrobe.Animations.Library!.Atlas, wardrobe.Skins.Config.AnimationsAtlas);
    }

    [Fact]
    public void Dressed_characters_switching_every_clip_on_every_mesh_allocate_nothing_once_warm()
    {
        var wardrobe = new Wardrobe();
        wardrobe.Skins.Manager.TryOpenSkin("Gentleman");
        wardrobe.Players.SetSkin("Gentleman");
        var animators = new List<CharacterAnimator>();
        wardrobe.Player().GameObject.GetComponentsInChildren(animators);
        for (var i = 0; i < 8; i++)
        {
            wardrobe.Bot(i).GameObject.GetComponentsInChildren(animators);
        }

        // Makes sure the measurement covers the accessories and masks as well as the nine bodies.
        Assert.True(animators.Count > 10, $"{animators.Count} animated meshes");
        var clips = wardrobe.Animations.Library!.Animations;
        var runner = new FrameRunner(wardrobe.Engine);
        void Cycle()
        {
            for (var c = 0; c < clips.Count; c++)
            {
                foreach (var animator in animators)
                {
                    animator.SetAnimation(clips[c].Type, 1f, -1f);
                    // The repeated call asks for the clip that was just set, so the measurement
                    // covers both a switch and a request that changes nothing.
                    animator.SetAnimation(clips[c].Type, 1f, -1f);
                }

                runner.RunFrames(1);
            }
        }

        // The first pass is left out of the measurement, so caches and buffers filled on first use
        // do not count. The two passes after it must add exactly zero bytes on this thread.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Cycle();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_decorative_bean_prepares_an_unprepared_atlas_and_shows_its_cut_outs_when_asked()
    {
        var config = SkinsConfigLoader.Load(Wobblon.Tests.Game.Level.LevelCatalogueFixture.ContentFolder());
        var skins = new SkinsFixture(config);
        var engine = new Wobblon.Engine.EngineContext();
        var guest = engine.CreateObject("Guest");
        var library = new CharacterAnimationSource(Wobblon.Tests.Game.Level.LevelCatalogueFixture.ContentFolder(), config.CharacterMaterial).Library;
        var bean = MenuBean.Build(engine.Scenes.ActiveScene, guest.Transform, library, Color.White)!;
        var decorative = guest.AddComponent<CharacterSkinController>();
        // With the random mask off, the last assertion can require that no colour mask was laid on
        // the body.
        decorative.RandomColorMask = false;
        var container = new Wobblon.Core.ServiceContainer();
        container.Bind(config);
        container.Bind(skins.Manager);
        container.Inject(decorative);
        var runner = new FrameRunner(engine);
        var waiting = decorative.TrySetSkin(config.BodySkins.SkinDatas[2].CharacterSkin);
        // Stepping the request before any frame has run must report that it is still waiting, as
        // the controller is not initialized yet.
        Assert.True(waiting.MoveNext());

        runner.RunFrames(1);

        Assert.True(decorative.IsInitialized);
        Assert.Same(config.SettingAtlasSkins[0].SkinAtlas.Atlas, config.CharacterMaterial.Textures.Get(VertexAnimationShader.AtlasTextureId));
        var shown = bean.Body!.PropertyBlock!.GetVector(VertexAnimationShader.TintedRectId);
        // After its own start the bean shows some skin of the catalogue, whichever it picked; the
        // requested one comes only with the next step of the waiting request.
        Assert.Contains(config.BodySkins.SkinDatas, skin => skin.CharacterSkin.SkinRect.ToShaderVector() == shown);
        // This step finishes the request: it returns false and leaves the cut-out of skin 2 on the
        // body.
        Assert.False(waiting.MoveNext());
        Assert.Equal(config.BodySkins.SkinDatas[2].CharacterSkin.SkinRect.ToShaderVector(), bean.Body.PropertyBlock!.GetVector(VertexAnimationShader.TintedRectId));
        // SkinId alone is only a number; SetSk is called to put the cut-out at that index, here 5,
        // on the body.
        decorative.SkinId = 5;
        decorative.SetSk();
        Assert.Equal(config.BodySkins.SkinDatas[5].CharacterSkin.SkinRect.ToShaderVector(), bean.Body.PropertyBlock!.GetVector(VertexAnimationShader.TintedRectId));
        Assert.False(bean.Body.PropertyBlock!.TryGetVector(ColorMask.PropertyId, out _));
    }
}
