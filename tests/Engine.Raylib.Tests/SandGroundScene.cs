/*
 * Creates three root objects in a scene build context and returns the camera, so the caller can
 * adjust it further. The ground is split in two: one object only draws the plane, the other only
 * carries the box collider. Both sit on the ground layer.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;

namespace Engine.Raylib.Tests;

/// <summary>The windowed location checks' stage: a main camera under a blue sky over a sand-coloured ground with its collider.</summary>
internal static class SandGroundScene
{
    public static readonly Color Ground = new(0.92f, 0.84f, 0.62f);

    public static Camera Build(SceneBuildContext context, Vector3 cameraPosition, Vector3 lookAt)
    {
        var cameraObject = context.CreateRootObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        // The position is set before LookAt, which aims from where the object stands.
        cameraObject.Transform.Position = cameraPosition;
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new Color(0.62f, 0.82f, 0.97f);

        var ground = context.CreateRootObject("Ground");
        ground.Layer = LayerMasks.GroundLayer;
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = PrimitiveMesh.Plane;
        groundRenderer.SharedMaterial = new Material { Color = Ground };
        var groundBox = context.CreateRootObject("GroundBox");
        groundBox.Layer = LayerMasks.GroundLayer;
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0.
        groundBox.Transform.Position = new Vector3(0f, -0.5f, 0f);
        groundBox.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return camera;
    }
}
