/*
 * Checks that a SceneQuery kept across calls gives the same component as a fresh search by
 * SceneLookup, whatever happens to the hierarchy in between. The first test applies a list of
 * changes to one pair of scenes, each step building on the state the last one left, and compares
 * after each. The second loads, unloads and reloads a scene under one name.
 */
using Wobblon.Engine;
using Wobblon.Engine.Scenes;
using Wobblon.Flow;

namespace Wobblon.Tests.Game.Flow;

public class SceneQueryTests
{
    [Fact]
    public void KeptAnswer_MatchesAFreshSearch_ThroughEveryKindOfHierarchyChange()
    {
        var engine = new EngineContext();
        var scene = engine.Scenes.ActiveScene;
        var other = engine.Scenes.Persistent;
        // One query serves the whole list, because a new one for each step would have no kept
        // answer that could go stale.
        var query = new SceneQuery<Marker>();
        var root = scene.CreateObject("root");
        var deep = scene.CreateObject("deep", scene.CreateObject("mid", root.Transform).Transform);
        var outside = other.CreateObject("outside");
        Marker? first = null;
        Marker? second = null;
        // The order matters: the second and third steps assign first and second, and the later
        // steps dereference them.
        var steps = new (string What, Action Change)[]
        {
            ("nothing yet", () => { }),
            ("component on a deep child", () => first = deep.AddComponent<Marker>()),
            ("an earlier root gains one", () => second = MoveFirst(scene, root).AddComponent<Marker>()),
            ("earlier one deactivated", () => second!.GameObject.SetActive(false)),
            ("earlier one moves under another scene", () => second!.Transform.SetParent(outside.Transform)),
            ("deep child moves out of the scene", () => deep.Transform.SetParent(outside.Transform)),
            ("it comes back as a root", () => deep.Transform.SetParent(null)),
            ("the root moves to the other scene", () => deep.MoveToScene(other)),
            ("it comes back under the first root", () => deep.Transform.SetParent(root.Transform)),
            ("its object is destroyed", () => first!.GameObject.DestroyImmediate()),
        };

        foreach (var (what, change) in steps)
        {
            change();
            // Compares by reference, so a different Marker fails, while two nulls agree, as in the
            // first step, where no Marker exists. The step's text names the change that broke the
            // match.
            Assert.True(ReferenceEquals(SceneLookup.Find<Marker>(engine, scene.Name), query.Find(engine, scene.Name)), what);
        }
    }

    [Fact]
    public void UnloadedScene_AnswersNothing_AndAReloadIsSearchedAnew()
    {
        var engine = new EngineContext();
        engine.Scenes.Register("Level", scene => scene.CreateObject("holder").AddComponent<Marker>());
        var query = new SceneQuery<Marker>();
        var found = new List<Marker?>();
        foreach (var step in new[] { "load", "unload", "load" })
        {
            if (step == "load")
            {
                engine.Scenes.LoadSceneAsync("Level");
            }
            else
            {
                engine.Scenes.UnloadSceneAsync(engine.Scenes.GetSceneByName("Level")!);
            }

            // Loading and unloading are requested asynchronously, so a few frames run before the
            // query is asked.
            for (var i = 0; i < 3; i++)
            {
                engine.RunFrame(1f / 60f);
            }

            found.Add(query.Find(engine, "Level"));
        }

        Assert.NotNull(found[0]);
        Assert.Null(found[1]);
        Assert.NotNull(found[2]);
        // The reload runs the registered builder again and makes a new Marker, so an answer kept
        // from the first load would fail here.
        Assert.NotSame(found[0], found[2]);
    }

    private static GameObject MoveFirst(Scene scene, GameObject after)
    {
        // A new root goes last; re-rooting the old one behind it puts the new one first.
        var earlier = scene.CreateObject("earlier");
        after.Transform.SetParent(earlier.Transform);
        // The root order goes from root, earlier to earlier alone and then to earlier, root.
        after.Transform.SetParent(null);
        return earlier;
    }

    private sealed class Marker : Component
    {
    }
}
