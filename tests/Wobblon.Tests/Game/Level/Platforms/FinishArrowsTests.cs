using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Level;

namespace Wobblon.Tests.Game.Level.Platforms;

/// <summary>The glade's run-in to its finish: painted chevrons that point and scroll towards the finish line while the round runs.</summary>
public class FinishArrowsTests
{
    [Fact]
    public void TheGladesFinishArrows_PointAtTheFinish_AndScrollTowardsItDuringTheRound()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        game.Flow.StartLevel("RaceGlade");
        game.RunUntil(() => game.Flow.IsLevelLoadComplete, 15, "the round prepared");
        var scroll = game.Find<MoveTexture>("RaceGlade");
        Assert.NotNull(scroll);
        var renderer = scroll.MeshRenderer!;
        var material = renderer.SharedMaterial!;
        var chevrons = scroll.GameObject.GetComponent<ChevronTexture>()!;
        var texture = Assert.IsType<ColorTexture>(material.Textures.Get(MainTexture.TextureId));
        Assert.Same(chevrons.Texture, texture);
        Assert.True(texture.Repeats);

        // A chevron's tip, on the middle row, lies nearer u = 0 than its arms on the edge rows.
        Assert.Equal(chevrons.Chevron, texture.GetPixel(4, texture.Height / 2));
        Assert.Equal(chevrons.Ground, texture.GetPixel(4, 0));
        Assert.Equal(chevrons.Chevron, texture.GetPixel(texture.Width * 5 / 8, 0));

        // On the strip's top, u = 0 is the end nearer the finish line.
        var finish = game.Find<FinishLine>("RaceGlade")!.Transform.Position.X;
        var (nearU, farU) = TopCornersByU(renderer);
        Assert.True(MathF.Abs(finish - nearU.X) < MathF.Abs(finish - farU.X), "the chevrons point away from the finish");

        var before = MainTexture.Tiling(renderer.PropertyBlock, material);
        game.RunSeconds(2);
        var after = MainTexture.Tiling(renderer.PropertyBlock, material);
        Assert.Equal(new Vector2(3f, 2f), new Vector2(after.X, after.Y));
        Assert.Equal(2f * scroll.MoveVelocity.Length(), after.Z - before.Z, 2);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>World positions of the top face's corners at u = 0 and u = 1.</summary>
    private static (Vector3 AtZero, Vector3 AtOne) TopCornersByU(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        Vector3? atZero = null;
        Vector3? atOne = null;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            if (mesh.Normals[i].Y < 0.9f)
            {
                continue;
            }

            var world = Vector3.Transform(mesh.Positions[i], renderer.Transform.LocalToWorld);
            if (mesh.TexCoords[i].X < 0.5f)
            {
                atZero ??= world;
            }
            else
            {
                atOne ??= world;
            }
        }

        return (atZero!.Value, atOne!.Value);
    }
}
