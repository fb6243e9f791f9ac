/*
 * Builds an engine whose frames a test advances by hand, places simple bodies in it and records
 * the callbacks they receive. Tests add a floor, boxes or triggers, attach a log component through
 * Listen, then either run whole frames or step World directly. The logs keep running totals that
 * are not reset between frames, so a test reads them after the run.
 */
using System.Numerics;
using Wobblon.Engine;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Tests.Engine.Physics;

/// <summary>A small engine with a physics world and helpers to place bodies and run frames.</summary>
internal sealed class PhysicsScene
{
    public const float FrameSeconds = FrameRunner.DefaultFrameSeconds;

    public PhysicsScene()
    {
        // Engine is set by its property initialiser, which runs before this constructor body, so
        // the runner receives a finished context.
        Runner = new FrameRunner(Engine, frameSeconds: FrameSeconds);
    }

    public EngineContext Engine { get; } = new();

    public FrameRunner Runner { get; }

    public PhysicsWorld World => Engine.Physics;

    public void RunFrames(int frames) => Runner.RunFrames(frames);

    /// <summary>A static box whose top face is at <paramref name="topY"/>.</summary>
    public BoxCollider Floor(float topY = 0f, float size = 40f)
    {
        var floor = Engine.CreateObject("floor");
        // The slab is 1 m thick, so its centre lies 0.5 m below the requested top.
        floor.Transform.Position = new Vector3(0f, topY - 0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>
    /// The position is the box's centre: a box of size 1 stands on a floor at y = 0 when placed at
    /// y = 0.5.
    /// </summary>
    public Rigidbody Box(Vector3 position, float size = 1f, float mass = 1f, string name = "box")
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public BoxCollider Trigger(Vector3 position, Vector3 size, string name = "trigger")
    {
        var go = Engine.CreateObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public static T Listen<T>(Component on)
        where T : Component, new() => on.GameObject.AddComponent<T>();
}

/// <summary>Counts trigger callbacks and remembers the last collider of each kind.</summary>
internal sealed class TriggerLog : Component, ITriggerListener
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    /// <summary>
    /// Null until the first enter; an exit leaves the last value in place.
    /// </summary>
    public Collider? LastEntered { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        Enters++;
        LastEntered = other;
    }

    public void OnTriggerStay(Collider other) => Stays++;

    public void OnTriggerExit(Collider other) => Exits++;
}

/// <summary>Records collision callbacks.</summary>
internal sealed class CollisionLog : Component, ICollisionListener
{
    public List<Collision> Entered { get; } = [];

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    public void OnCollisionEnter(in Collision collision) => Entered.Add(collision);

    public void OnCollisionStay(in Collision collision) => Stays++;

    public void OnCollisionExit(in Collision collision) => Exits++;
}
