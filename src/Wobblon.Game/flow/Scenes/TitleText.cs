/*
 * Lays out a row of empty letter slots and registers them with a PartyTitle, which later writes
 * the characters. All spacing derives from fontSize, so one call serves any title size.
 */
using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Flow;

/// <summary>The game's big title: letters of party colours over a dark shadow, each a little higher or lower.</summary>
public static class TitleText
{
    /// <summary>
    /// The longest title that fits whole; PartyTitle cuts off letters beyond it.
    /// </summary>
    private const int Slots = 11;

    private static readonly Color[] Colors =
    [
        PartyPalette.Sun, PartyPalette.Bubblegum, PartyPalette.Mint, PartyPalette.Paper, PartyPalette.Sun, PartyPalette.Bubblegum,
        PartyPalette.Mint, PartyPalette.Paper, PartyPalette.Sun, PartyPalette.Bubblegum, PartyPalette.Mint,
    ];

    public static void Build(RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var box = UiKit.At(parent, "Title", anchor, offset, size);
        var title = box.GameObject.AddComponent<PartyTitle>();
        var advance = fontSize * 0.74f;
        for (var i = 0; i < Slots; i++)
        {
            // Centres the row on the box. At font size 150 the advance is 111, so x runs from -555
            // for slot 0 to 555 for slot 10.
            var x = (i - ((Slots - 1) * 0.5f)) * advance;
            // Even slots move up and odd ones down by 5% of the font size, 7.5 at size 150.
            var bob = (i % 2 == 0 ? -1 : 1) * fontSize * 0.05f;
            // Made before its letter so that it is drawn behind it, shifted right and down.
            var shadowRect = UiKit.At(box, "Title shadow " + i, new Vector2(0.5f, 0.5f), new Vector2(x + (fontSize * 0.04f), bob + (fontSize * 0.07f)), new Vector2(advance * 1.4f, size.Y));
            var shadow = UiKit.Text(shadowRect, "Letter shadow", string.Empty, fontSize, PartyPalette.Ink with { A = 0.8f });
            var letterRect = UiKit.At(box, "Title letter " + i, new Vector2(0.5f, 0.5f), new Vector2(x, bob), new Vector2(advance * 1.4f, size.Y));
            var letter = UiKit.Text(letterRect, "Letter", string.Empty, fontSize, Colors[i % Colors.Length]);
            // A slot holds one character, so wrapping is turned off to keep a wide letter on its
            // line.
            letter.Wrap = false;
            shadow.Wrap = false;
            title.AddSlot(letter, shadow);
        }
    }
}
