/*
 * Feeds one shader program the light, fog and eye values of a frame. The constructor looks up the
 * uniform locations once, and Apply gathers the values from the world and camera and writes them
 * through those locations. An instance belongs to the shader it was built with, and Apply has to
 * run before that frame's draws, which otherwise use the values set last.
 */
using System.Numerics;
using Raylib_cs;
using Wobblon.Engine.Rendering;
using Camera = Wobblon.Engine.Rendering.Camera;
using Rl = Raylib_cs.Raylib;

namespace Wobblon.Desktop.Raylib;

/// <summary>
/// The per-frame light, fog and eye uniforms of the lit fragment stage, found in one program and
/// set from the render world; every program drawn with that stage uses one, so all light alike.
/// </summary>
internal sealed class LitFrameUniforms
{
    private readonly Shader _shader;
    private readonly int _sunDirectionLoc;
    private readonly int _sunColorLoc;
    private readonly int _skyAmbientLoc;
    private readonly int _groundAmbientLoc;
    private readonly int _viewPositionLoc;
    private readonly int _fogColorLoc;
    private readonly int _fogRangeLoc;

    /// <summary>
    /// The names must match the uniforms in the shader source. One that is not found gives -1,
    /// which raylib skips when setting values.
    /// </summary>
    public LitFrameUniforms(Shader shader)
    {
        _shader = shader;
        _sunDirectionLoc = Rl.GetShaderLocation(shader, "sunDirection");
        _sunColorLoc = Rl.GetShaderLocation(shader, "sunColor");
        _skyAmbientLoc = Rl.GetShaderLocation(shader, "skyAmbient");
        _groundAmbientLoc = Rl.GetShaderLocation(shader, "groundAmbient");
        _viewPositionLoc = Rl.GetShaderLocation(shader, "viewPosition");
        _fogColorLoc = Rl.GetShaderLocation(shader, "fogColor");
        _fogRangeLoc = Rl.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>Sets the frame's light, fog and eye position.</summary>
    public void Apply(RenderWorld world, Camera camera)
    {
        var sun = world.Sun;
        // Without a sun the direction is still a valid unit vector, while the zero colour below
        // keeps it from adding light.
        var sunDirection = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.Transform.Forward;
        var sunColor = sun is null ? Vector3.Zero : RenderSpace.Rgb(sun.Color) * sun.Intensity;
        var sky = Vector3.Zero;
        var ground = Vector3.Zero;
        var anyAmbient = false;
        // Ambient lights add up. GroundColor tints the light's own colour: a channel of 0.8 with a
        // ground channel of 0.5 at intensity 1 adds 0.4 to the ground.
        for (var i = 0; i < world.Lights.Count; i++)
        {
            var light = world.Lights[i];
            if (light.Type == LightType.Ambient)
            {
                sky += RenderSpace.Rgb(light.Color) * light.Intensity;
                ground += RenderSpace.Rgb(light.Color * light.GroundColor) * light.Intensity;
                anyAmbient = true;
            }
        }

        // Depends on an ambient light being present, not on the sum: one with zero intensity
        // leaves the ambient black.
        if (!anyAmbient)
        {
            sky = new Vector3(0.35f);
            ground = new Vector3(0.25f);
        }

        var fog = camera.Fog;
        // The fourth component carries the fog switch, 1 for on and 0 for off; the fog colour's
        // own alpha is not used.
        var fogColor = new Vector4(fog.Color.R, fog.Color.G, fog.Color.B, fog.Enabled ? 1f : 0f);
        Rl.SetShaderValue(_shader, _sunDirectionLoc, Vector3.Normalize(RenderSpace.ToRender(sunDirection)), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _sunColorLoc, sunColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _skyAmbientLoc, sky, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _groundAmbientLoc, ground, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _viewPositionLoc, RenderSpace.ToRender(camera.Transform.Position), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, _fogColorLoc, fogColor, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(_shader, _fogRangeLoc, new Vector2(fog.StartMetres, fog.EndMetres), ShaderUniformDataType.Vec2);
    }
}
