/*
 * Creates the scene objects of the dropout set in code and hands the controller the references to
 * run it. Build is the entry point: it makes one parent object, the materials, the lights and
 * solid surroundings, then the cells, the camera and finally the HUD. Each cell comes back as a
 * DropoutElement whose markers and trapdoor are already wired, and is appended to the controller's
 * list in index order. Scenery and cells are placed in world space from Origin, so the controller
 * object's own position does not shift them.
 */
using System.Numerics;
using Wobblon.Character;
using Wobblon.Engine.Physics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Dropout;

/// <summary>
/// The dropout screen's standard set, laid out under its controller's object: two tiers of cells
/// with trapdoors over a pit, far from any course so the two never touch, a camera that starts at
/// the player's cell and pulls back to show them all, the counter line and the confetti.
/// </summary>
public static class DropoutLayout
{
    /// <summary>Number of cells: the largest roster of a series.</summary>
    public const int CellCount = 30;

    /// <summary>
    /// Cells 0 to 14 form the front tier and 15 to 29 the rear one. A third tier would lie 4.8 m
    /// back, behind the back wall at 4 m, so raising CellCount past 30 also means moving the wall
    /// and the pit floor.
    /// </summary>
    public const int CellsPerRow = 15;

    /// <summary>Where the screen stands in the world (m), away from every course.</summary>
    public static readonly Vector3 Origin = new(0f, 300f, 2000f);

    /// <summary>
    /// Fifteen cells at this pitch span 25.5 m. The sill (30 m), pit floor and wall (34 m) have
    /// literal widths that do not follow a change here.
    /// </summary>
    private const float CellPitch = 1.7f;
    private const float RowDepth = 2.4f;
    private const float RowRise = 1.1f;
    /// <summary>
    /// Sets both how far a trapdoor drops and how deep the pit lies: the pit floor's top is 6 m
    /// below Origin, 2.5 m under a dropped front door's centre.
    /// </summary>
    private const float DropDepth = 3.5f;

    /// <summary>
    /// Call once per controller, since a second call would append another 30 cells to
    /// DropoutElements. NormalBackColor must be set beforehand because the HUD reads it while it is
    /// built.
    /// </summary>
    public static void Build(DropoutController controller)
    {
        var scene = controller.GameObject.Scene;
        var root = controller.GameObject;
        var dropObj = scene.CreateObject("DropObj", root.Transform);
        controller.DropObj = dropObj;
        // One instance is shared by all the cell frames, so a single cell is recoloured by giving
        // its renderer another material, not by editing this one.
        controller.NormalMaterial = new Material("Cell", Color.FromHex(0x6C7BFF));
        controller.WinMaterial = new Material("Cell qualified", Color.FromHex(0x3DDC97)) { Emission = Color.FromHex(0x0E3A24) };
        var playerMaterial = new Material("Cell player", Color.FromHex(0xFFD23F)) { Emission = Color.FromHex(0x4A3500) };
        var markMaterial = new Material("Cell mark", Color.FromHex(0xFFFFFF));
        var doorMaterial = new Material("Trapdoor", Color.FromHex(0xFF8A3D));

        Light(scene, dropObj);
        Block(scene, dropObj, "Pit floor", Origin + new Vector3(0f, -DropDepth - 3f, -RowDepth * 0.5f), new Vector3(34f, 1f, 7f), new Material("Pit", Color.FromHex(0x7B5CFF)), solid: true);
        // Stands just in front of the front tier: its near face is at z 0.8 while the doors end at
        // 0.7, so a dropping door clears it.
        Block(scene, dropObj, "Front sill", Origin + new Vector3(0f, -1.2f, 1.1f), new Vector3(30f, 2.2f, 0.6f), new Material("Sill", Color.FromHex(0xFFD23F)) { Emission = Color.FromHex(0x4A3A10) }, solid: true);
        Block(scene, dropObj, "Back wall", Origin + new Vector3(0f, 2f, -RowDepth - 1.6f), new Vector3(34f, 9f, 0.4f), new Material("Wall", Color.FromHex(0x4FB3FF)), solid: false);
        for (var i = 0; i < CellCount; i++)
        {
            controller.DropoutElements.Add(Cell(scene, dropObj, i, controller.NormalMaterial, playerMaterial, markMaterial, doorMaterial));
        }

        var cameraObject = scene.CreateObject("Dropout camera", dropObj.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 5;
        camera.FieldOfViewDegrees = 55f;
        camera.ClearColor = Color.FromHex(0x9FD8FF);
        camera.SkyColor = Color.FromHex(0x6FC3FF);
        cameraObject.Transform.Position = Origin + new Vector3(0f, 5.8f, 19.5f);
        // Aims midway between the two tiers' depths, so neither is favoured.
        cameraObject.Transform.LookAt(Origin + new Vector3(0f, 0.6f, -RowDepth * 0.5f));
        controller.Camera = cameraObject.Transform;
        var end = scene.CreateObject("Camera end", dropObj.Transform);
        end.Transform.Position = Origin + new Vector3(0f, 5.8f, 19.5f);
        controller.EndPosCamera = end.Transform;
        controller.DistanceToChar = new Vector3(0f, 2.2f, 6.5f);
        var fall = cameraObject.AddComponent<FinishMoveCamera>();
        // Added disabled so it does not drive the camera until it is enabled through FallCamera.
        fall.Enabled = false;
        controller.FallCamera = fall;

        Hud(scene, dropObj, controller);
    }

    private static DropoutElement Cell(Scene scene, GameObject parent, int index, Material frame, Material player, Material mark, Material door)
    {
        var row = index / CellsPerRow;
        var column = index % CellsPerRow;
        // Columns are centred on Origin and the rear tier is higher and further back. Index 17
        // gives row 1, column 2, so x is (2 - 7) * 1.7 = -8.5, y is 1.1 and z is -2.4.
        var centre = Origin + new Vector3((column - ((CellsPerRow - 1) * 0.5f)) * CellPitch, row * RowRise, -row * RowDepth);
        var cellObject = scene.CreateObject($"Cell {index + 1}", parent.Transform);
        cellObject.Transform.Position = centre;
        var cell = cellObject.AddComponent<DropoutElement>();
        cell.PlayerMaterial = player;
        // 0.15 is half the trapdoor's 0.3 thickness, which puts the character on its top surface.
        // The markers are children of the cell, not of the door, so they stay put when it drops.
        cell.PosChar = Marker(scene, cellObject, "PosChar", centre + new Vector3(0f, 0.15f, 0f));
        cell.PosOpen = Marker(scene, cellObject, "PosOpen", centre);
        cell.PosClose = Marker(scene, cellObject, "PosClose", centre + new Vector3(0f, -DropDepth, 0f));

        cell.Mesh = Block(scene, cellObject, "Frame", centre + new Vector3(0f, 1.3f, -0.75f), new Vector3(CellPitch - 0.15f, 2.6f, 0.15f), frame, solid: false);
        cell.Cell = Block(scene, cellObject, "Mark", centre + new Vector3(0f, 2.75f, -0.7f), new Vector3(CellPitch - 0.35f, 0.22f, 0.2f), mark, solid: false);
        // Sits on the boundary with the next column, half a pitch to the side.
        Block(scene, cellObject, "Post", centre + new Vector3(CellPitch * 0.5f, 0.45f, -0.2f), new Vector3(0.12f, 0.9f, 1.1f), mark, solid: false);

        var trapdoor = scene.CreateObject("Trapdoor", cellObject.Transform);
        trapdoor.Transform.Position = centre;
        trapdoor.AddComponent(new MeshRenderer { Mesh = ProceduralMeshes.Box(new Vector3(CellPitch - 0.1f, 0.3f, 1.4f)), SharedMaterial = door });
        trapdoor.AddComponent(new BoxCollider { Size = new Vector3(CellPitch - 0.1f, 0.3f, 1.4f) });
        // Kinematic, so gravity leaves the door in place and it moves only when its position is
        // set, as DropoutElement does.
        trapdoor.AddComponent<Rigidbody>().IsKinematic = true;
        cell.Trans = trapdoor.Transform;
        return cell;
    }

    private static Transform Marker(Scene scene, GameObject parent, string name, Vector3 position)
    {
        var marker = scene.CreateObject(name, parent.Transform);
        marker.Transform.Position = position;
        return marker.Transform;
    }

    /// <summary>
    /// The collider takes the same size as the mesh, and only when solid is true; otherwise the
    /// block is scenery that bodies pass through.
    /// </summary>
    private static MeshRenderer Block(Scene scene, GameObject parent, string name, Vector3 position, Vector3 size, Material material, bool solid)
    {
        var block = scene.CreateObject(name, parent.Transform);
        block.Transform.Position = position;
        var renderer = block.AddComponent(new MeshRenderer { Mesh = ProceduralMeshes.Box(size), SharedMaterial = material });
        if (solid)
        {
            block.AddComponent(new BoxCollider { Size = size });
        }

        return renderer;
    }

    private static void Light(Scene scene, GameObject parent)
    {
        var sun = scene.CreateObject("Sun", parent.Transform);
        // From above and behind the camera, so the faces turned to it are lit.
        sun.Transform.LookAt(sun.Transform.Position + new Vector3(-0.35f, -1f, -0.7f));
        sun.AddComponent(new Light { Type = LightType.Directional, Intensity = 0.8f });
        var sky = scene.CreateObject("Sky light", parent.Transform);
        sky.AddComponent(new Light { Type = LightType.Ambient, Color = Color.FromHex(0xDDEBFF), GroundColor = Color.FromHex(0x8C7BD0), Intensity = 0.4f });
    }

    private static void Hud(Scene scene, GameObject parent, DropoutController controller)
    {
        var canvas = UiKit.Canvas(scene, "Dropout HUD", 20);
        // Moves the canvas under the set's parent object, so the HUD belongs to the same hierarchy
        // as the cells.
        canvas.GameObject.Transform.SetParent(parent.Transform);
        var root = UiKit.RootOf(canvas);
        var line = UiKit.Panel(root, "Counter", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(880f, 130f), controller.NormalBackColor, blocksPointers: false);
        controller.LostBack = line.GameObject.GetComponent<UIImage>();
        var text = UiKit.Text(line, "Counter text", string.Empty, 72f, PartyPalette.Paper);
        text.BestFit = true;
        text.MaxSize = 72;
        text.MinSize = 24;
        controller.LostText = text;

        var confetti = UiKit.At(root, "Confetti", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(10f, 10f));
        confetti.GameObject.AddComponent<ConfettiBurst>();
        // Starts inactive, as does the series-over screen below; the controller gets the objects
        // themselves so it can activate them.
        confetti.GameObject.SetActive(false);
        controller.confetiGO = confetti.GameObject;

        var post = UiKit.Fill(root, "Series over");
        UiKit.Image(post, PartyPalette.Dim);
        // A child of the dimming layer, so activating PostGameBack shows the dimming, banner and
        // text together.
        var banner = UiKit.Panel(post, "Series over banner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 220f), PartyPalette.Bubblegum, blocksPointers: false);
        controller.PostGameText = UiKit.Text(banner, "Series over text", string.Empty, 88f, PartyPalette.Paper);
        post.GameObject.SetActive(false);
        controller.PostGameBack = post.GameObject;
    }
}
