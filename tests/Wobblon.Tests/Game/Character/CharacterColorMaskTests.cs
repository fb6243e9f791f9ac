/*
 * Checks that a team colour laid over a character reaches the renderers parented under it and
 * comes off again without harm to their own colours. Mask and skin colour sit under separate
 * shader properties of the same property block, so the test can read both and see one go while the
 * other stays.
 */
using Wobblon.Character;
using Wobblon.Engine;
using Wobblon.Engine.Rendering;

namespace Wobblon.Tests.Game.Character;

public sealed class CharacterColorMaskTests
{
    private static readonly int SkinColor = ShaderProperty.ToId("_Color");

    [Fact]
    public void The_mask_lies_over_every_part_a_character_wears_and_comes_off_leaving_its_own_colours()
    {
        var engine = new EngineContext();
        var character = engine.CreateObject("Character").AddComponent<CharacterUnit>();
        var body = Part(character, "Body", Color.FromHex(0x5BC0FF));
        var hat = Part(character, "Hat", Color.FromHex(0xFFD23F));
        var team = new Color(0.18f, 0.42f, 1f, 0.85f);

        CharacterColorMask.Enable(character, team);

        foreach (var part in new[] { body, hat })
        {
            Assert.Equal(team, part.PropertyBlock!.GetColor(ColorMask.PropertyId));
        }

        Assert.True(CharacterColorMask.TryGet(character, out var worn) && worn == team);
        CharacterColorMask.Disable(character);

        Assert.False(CharacterColorMask.TryGet(character, out _));
        Assert.Equal(Color.FromHex(0x5BC0FF), body.PropertyBlock!.GetColor(SkinColor));
        Assert.Equal(Color.FromHex(0xFFD23F), hat.PropertyBlock!.GetColor(SkinColor));
        Assert.False(hat.PropertyBlock.Has(ColorMask.PropertyId));
    }

    /// <summary>
    /// Gives the part a block that already holds a skin colour before the mask is enabled, so a
    /// mask that replaced the block's contents would lose a value the test later reads back.
    /// </summary>
    private static MeshRenderer Part(CharacterUnit character, string name, Color skin)
    {
        var part = character.GameObject.Scene.CreateObject(name, character.Transform).AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetColor(SkinColor, skin);
        part.SetPropertyBlock(block);
        return part;
    }
}
