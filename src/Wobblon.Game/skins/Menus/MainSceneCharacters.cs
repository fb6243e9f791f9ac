using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Skins;

/// <summary>
/// The beans of the main scene: the player's character in the equipped skin with its places for
/// the main menu and the skins window, two party guests in random painted skins, and the studio
/// that takes the skins' pictures.
/// </summary>
public static class MainSceneCharacters
{
    /// <summary>The clips the menu's beans idle through.</summary>
    public static readonly string[] IdleClips = ["Idle", "IdleStartWave", "Idle", "IdleStartHop"];

    /// <param name="standAt">Where the player's character stands in the main menu.</param>
    /// <param name="lookAt">What the beans face (the camera).</param>
    /// <param name="skinsPlace">Where it stands while the skins window is open.</param>
    public static CharacterMenuController Build(Scene scene, Vector3 standAt, Vector3 lookAt, Vector3 skinsPlace)
    {
        var character = scene.CreateObject("Menu character");
        character.AddComponent<CharacterSkinsMenuController>();
        var menu = character.AddComponent<CharacterMenuController>();
        menu.MainPos = Place(scene, "Main place", standAt, lookAt);
        menu.SkinPos = Place(scene, "Skins place", skinsPlace, lookAt);
        menu.SkinShopPos = menu.SkinPos;
        character.Transform.Position = standAt;
        character.Transform.Rotation = menu.MainPos.Rotation;
        Lively(character);

        (float X, float Z)[] guests = [(-1.7f, 1.9f), (1.6f, 2.3f)];
        foreach (var (x, z) in guests)
        {
            var at = standAt + new Vector3(x, 0f, z);
            var guest = scene.CreateObject("Party guest");
            guest.Transform.Position = at;
            guest.Transform.Rotation = Place(scene, "Guest place", at, lookAt).Rotation;
            guest.AddComponent<CharacterSkinsMenuController>().IsStartCurSkin = false;
            guest.AddComponent<CharacterSkinController>().RandomColorMask = false;
            Lively(guest);
        }

        SkinPreviewStudio.Build(scene);
        return menu;
    }

    private static void Lively(GameObject bean)
    {
        var anim = bean.AddComponent<RandomizationAnim>();
        anim.Clips.AddRange(IdleClips);
    }

    private static Transform Place(Scene scene, string name, Vector3 at, Vector3 lookAt)
    {
        var place = scene.CreateObject(name).Transform;
        place.Position = at;
        var toward = lookAt - at;
        place.Rotation = Rotations.LookRotation(Vector3.Normalize(new Vector3(toward.X, 0f, toward.Z)), Vector3.UnitY);
        return place;
    }
}
