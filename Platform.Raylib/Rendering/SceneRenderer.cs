using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;
using Camera = Platform.Rendering.Camera;
using Color = Platform.Core.Color;
using Material = Platform.Rendering.Material;
using Mesh = Platform.Rendering.Mesh;
using RaylibApi = Raylib_cs.Raylib;
using RaylibMaterial = Raylib_cs.Material;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws a <see cref="RenderScene"/> from its main camera: the sky, then every renderer, grouped
/// so that all objects sharing a mesh and a material go to the card in one instanced draw call.
/// On high quality a shadow map is drawn from the sun first. Needs an open window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const float ShadowDistance = 60f;
    private const float ShadowNear = 0.5f;
    private const int ShadowMapSize = 1024;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly bool[] Both = [false, true];

    private readonly Log _log;
    private readonly LitShader _shaders = new();
    private readonly GpuMeshCache _meshes = new();
    // Nearest first: opaque groups then hide what lies behind them before it is shaded, and
    // transparent ones, drawn in the reverse order, blend far before near.
    private static readonly Comparison<Batch> NearestFirst = static (a, b) => a.NearestDistanceSquared.CompareTo(b.NearestDistanceSquared);

    private readonly Dictionary<(Mesh Mesh, int SubMesh, Material Material, bool Mirrored), Batch> _batchesByKey = [];
    private readonly List<Batch> _batches = [];
    private readonly Dictionary<Material, (RaylibMaterial Material, bool Textured)> _materials = [];
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly ShadowMap _shadowMap = new(1024);
    private readonly RaylibMaterial _depthMaterial;
    private int _drawCalls;
    private int _instances;

    public SceneRenderer(Log log)
    {
        _log = log;
        _depthMaterial = RaylibApi.LoadMaterialDefault();
        _depthMaterial.Shader = _shaders.Depth;
    }

    public RenderStatistics LastFrame { get; private set; }

    /// <summary>Draws the scene into the current target (the window, inside its drawing pass) of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(RenderScene scene, QualitySettings? quality, int width, int height)
    {
        _drawCalls = 0;
        _instances = 0;
        var sky = scene.Sky;
        var zenith = sky?.ZenithColor ?? Color.FromBytes(84, 160, 236);
        var horizon = sky?.HorizonColor ?? Color.FromBytes(206, 232, 250);
        var camera = scene.MainCamera;
        if (camera is null)
        {
            RaylibApi.ClearBackground(Conversions.ToRaylib(horizon));
            LastFrame = new RenderStatistics(0, 0, 0);
            return;
        }

        var level = quality?.Level ?? QualityLevels.Default;
        var far = MathF.Max(camera.FarClipPlane * QualityLevels.DrawDistanceScale(level), camera.NearClipPlane + 0.01f);
        DrawSky(camera, zenith, horizon, width, height);

        var sun = scene.Sun;
        var sunForward = sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
        var lightDirection = Conversions.ToScreenSpace(sunForward);
        var shadows = QualityLevels.HasShadows(level) && sun is { Shadows: true };
        var view = camera.Transform;
        var seen = CullingVolume.Perspective(view.Position, view.Forward, view.Up, Math3D.ToRadians(Math.Clamp(camera.FieldOfView, 1f, 179f)), width / (float)Math.Max(height, 1), camera.NearClipPlane, far);
        var shadowFocus = ShadowFocus(camera, sunForward);
        var shadowed = shadows ? ShadowVolume(shadowFocus, sunForward) : (CullingVolume?)null;
        CollectBatches(scene, view.Position, seen, shadowed);
        if (shadows)
        {
            DrawShadowMap(shadowFocus, lightDirection);
        }

        SetLighting(scene, sun, lightDirection, camera, horizon, far, sky?.FogStart ?? 0.55f, shadows);
        Rlgl.SetClipPlanes(camera.NearClipPlane, far);
        RaylibApi.BeginMode3D(ToRaylibCamera(camera));
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
            Rlgl.EnableTexture(_shadowMap.DepthTextureId);
            Rlgl.ActiveTextureSlot(0);
        }

        DrawBatches(transparent: false, depthOnly: false, shadows);
        DrawBatches(transparent: true, depthOnly: false, shadows);
        RaylibApi.EndMode3D();
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowMapSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        _meshes.EndFrame();
        LastFrame = new RenderStatistics(_drawCalls, _instances, _batches.Count);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadowMap.Dispose();
        foreach (var texture in _textures.Values)
        {
            RaylibApi.UnloadTexture(texture);
        }

        foreach (var (material, _) in _materials.Values)
        {
            FreeMaps(material);
        }

        _materials.Clear();
        FreeMaps(_depthMaterial);
        _shaders.Dispose();
    }

    private void DrawSky(Camera camera, Color zenith, Color horizon, int width, int height)
    {
        RaylibApi.ClearBackground(Conversions.ToRaylib(horizon));

        // The horizon sits where a level line of sight meets the screen, so the sky tilts with the camera's pitch.
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var halfFov = Math3D.ToRadians(Math.Clamp(camera.FieldOfView, 1f, 179f)) * 0.5f;
        var horizonY = (height * 0.5f) + (MathF.Tan(pitch) / MathF.Tan(halfFov) * height * 0.5f);
        var top = (int)MathF.Min(horizonY - (height * 1.2f), 0f);
        var skyHeight = (int)Math.Clamp(horizonY - top, 1f, height * 4f);
        RaylibApi.DrawRectangleGradientV(0, top, width, skyHeight, Conversions.ToRaylib(zenith), Conversions.ToRaylib(horizon));
        _drawCalls++;
    }

    private void CollectBatches(RenderScene scene, Vector3 viewPosition, in CullingVolume seen, in CullingVolume? shadowed)
    {
        foreach (var batch in _batches)
        {
            batch.Clear();
        }

        for (var i = 0; i < scene.RendererCount; i++)
        {
            var renderer = scene.GetRenderer(i);
            if (renderer.Filter?.Mesh is not { } mesh)
            {
                continue;
            }

            var localToWorld = renderer.LocalToWorld;
            var sphere = mesh.EnclosingSphere.Transformed(localToWorld);
            var visible = seen.Intersects(sphere);
            var castsShadow = renderer.CastShadows && shadowed is { } light && light.Intersects(sphere);
            var transform = Conversions.ToScreenSpace(localToWorld);
            var distanceSquared = Vector3.DistanceSquared(localToWorld.Translation, viewPosition);

            // A negative scale turns the object inside out; its group is drawn with the other faces culled.
            var mirrored = localToWorld.GetDeterminant() < 0f;
            for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            {
                var material = renderer.GetMaterial(subMesh);
                if (material is null)
                {
                    continue;
                }

                if (!_batchesByKey.TryGetValue((mesh, subMesh, material, mirrored), out var batch))
                {
                    batch = new Batch(mesh, subMesh, material, mirrored);
                    _batchesByKey.Add((mesh, subMesh, material, mirrored), batch);
                    _batches.Add(batch);
                }

                batch.Add(transform, visible, castsShadow && !material.IsTransparent, distanceSquared);
            }
        }

        // Drop groups that stayed empty, so a finished scene's meshes do not linger.
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            if (_batches[i].Members == 0)
            {
                var material = _batches[i].Material;
                _batchesByKey.Remove((_batches[i].Mesh, _batches[i].SubMesh, material, _batches[i].Mirrored));
                _batches[i] = _batches[^1];
                _batches.RemoveAt(_batches.Count - 1);
                ReleaseUnusedMaterial(material);
            }
        }

        _batches.Sort(NearestFirst);
    }

    private void ReleaseUnusedMaterial(Material material)
    {
        foreach (var batch in _batches)
        {
            if (batch.Material == material)
            {
                return;
            }
        }

        if (_materials.Remove(material, out var gpu))
        {
            FreeMaps(gpu.Material);
        }
    }

    // The shader and the textures are shared and released on their own; only the material's own map array is freed here.
    private static unsafe void FreeMaps(RaylibMaterial material) => RaylibApi.MemFree(material.Maps);

    // Ahead of the camera, moved only in whole texels of the shadow map across the sun's view: then
    // a shadow's edge falls on the same texels from frame to frame and does not crawl as the camera moves.
    private static Vector3 ShadowFocus(Camera camera, Vector3 sunForward)
    {
        var focus = camera.Transform.Position + (camera.Transform.Forward * (ShadowDistance * 0.35f));
        var right = Vector3.Normalize(Vector3.Cross(sunForward, ShadowUp(sunForward)));
        var up = Vector3.Cross(right, sunForward);
        var texel = ShadowDistance / ShadowMapSize;
        var acrossRight = Vector3.Dot(focus, right);
        var acrossUp = Vector3.Dot(focus, up);
        return focus + (right * ((MathF.Round(acrossRight / texel) * texel) - acrossRight)) + (up * ((MathF.Round(acrossUp / texel) * texel) - acrossUp));
    }

    // The same box the shadow pass's orthographic camera sees: casters outside it cannot darken what is drawn.
    private static CullingVolume ShadowVolume(Vector3 focus, Vector3 sunForward) =>
        CullingVolume.Box(focus - (sunForward * ShadowDistance), sunForward, ShadowUp(sunForward), ShadowDistance * 0.5f, ShadowDistance * 0.5f, ShadowNear, ShadowDistance * 2f);

    private static Vector3 ShadowUp(Vector3 lightDirection) => MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

    private void DrawShadowMap(Vector3 focus, Vector3 lightDirection)
    {
        var screenFocus = Conversions.ToScreenSpace(focus);
        var lightCamera = new Camera3D
        {
            Position = screenFocus - (lightDirection * ShadowDistance),
            Target = screenFocus,
            Up = ShadowUp(lightDirection),
            FovY = ShadowDistance,
            Projection = CameraProjection.Orthographic,
        };
        _shadowMap.Begin();
        Rlgl.SetClipPlanes(ShadowNear, ShadowDistance * 2f);
        RaylibApi.BeginMode3D(lightCamera);
        var lightView = Rlgl.GetMatrixModelview();
        var lightProjection = Rlgl.GetMatrixProjection();
        DrawBatches(transparent: false, depthOnly: true);
        RaylibApi.EndMode3D();
        _shadowMap.End();
        var lightViewProjection = Raymath.MatrixMultiply(lightView, lightProjection);
        foreach (var textured in Both)
        {
            var program = _shaders.Lit(textured, shadows: true);
            RaylibApi.SetShaderValueMatrix(program.Shader, program.LightViewProjection, lightViewProjection);
            RaylibApi.SetShaderValue(program.Shader, program.ShadowTexel, 1f / _shadowMap.Size, ShaderUniformDataType.Float);
        }
    }

    private void SetLighting(RenderScene scene, DirectionalLight? sun, Vector3 lightDirection, Camera camera, Color fog, float far, float fogStart, bool shadows)
    {
        var ambient = scene.Ambient;
        var lightColor = sun is null ? new Vector3(0.8f, 0.77f, 0.7f) : Conversions.ToVector3(sun.Color) * sun.Intensity;
        var ambientSky = Conversions.ToVector3(ambient?.SkyColor ?? RenderScene.DefaultAmbientSky);
        var ambientGround = Conversions.ToVector3(ambient?.GroundColor ?? RenderScene.DefaultAmbientGround);
        var viewPosition = Conversions.ToScreenSpace(camera.Transform.Position);
        var fogRange = new Vector2(far * Math.Clamp(fogStart, 0f, 0.99f), far);
        foreach (var textured in Both)
        {
            var program = _shaders.Lit(textured, shadows);
            var shader = program.Shader;
            RaylibApi.SetShaderValue(shader, program.LightDirection, lightDirection, ShaderUniformDataType.Vec3);
            RaylibApi.SetShaderValue(shader, program.LightColor, lightColor, ShaderUniformDataType.Vec3);
            RaylibApi.SetShaderValue(shader, program.AmbientSky, ambientSky, ShaderUniformDataType.Vec3);
            RaylibApi.SetShaderValue(shader, program.AmbientGround, ambientGround, ShaderUniformDataType.Vec3);
            RaylibApi.SetShaderValue(shader, program.ViewPosition, viewPosition, ShaderUniformDataType.Vec3);
            RaylibApi.SetShaderValue(shader, program.FogColor, Conversions.ToVector3(fog), ShaderUniformDataType.Vec3);
            RaylibApi.SetShaderValue(shader, program.FogRange, fogRange, ShaderUniformDataType.Vec2);
        }
    }

    private void DrawBatches(bool transparent, bool depthOnly, bool shadows = false)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[transparent ? _batches.Count - 1 - i : i];
            if (batch.Material.IsTransparent != transparent)
            {
                continue;
            }

            // Both are asked for even when nothing of the group is in sight, so its mesh stays
            // uploaded and its material is made once, not on the frame it first comes into view.
            if (_meshes.Get(batch.Mesh, batch.SubMesh) is not { } gpuMesh)
            {
                continue;
            }

            var material = depthOnly ? _depthMaterial : MaterialFor(batch.Material, shadows);
            var count = depthOnly ? batch.ShadowCasterCount : batch.Count;
            if (count == 0)
            {
                continue;
            }

            if (batch.Mirrored)
            {
                Rlgl.SetCullFace(CullFront);
            }

            RaylibApi.DrawMeshInstanced(gpuMesh, material, depthOnly ? batch.ShadowCasters : batch.Transforms, count);
            if (batch.Mirrored)
            {
                Rlgl.SetCullFace(CullBack);
            }

            _drawCalls++;
            _instances += count;
        }
    }

    private unsafe RaylibMaterial MaterialFor(Material material, bool shadows)
    {
        if (!_materials.TryGetValue(material, out var gpu))
        {
            gpu.Material = RaylibApi.LoadMaterialDefault();
            if (material.TexturePath is { } path && TextureFor(path) is { } texture)
            {
                gpu.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
                gpu.Textured = true;
            }

            _materials.Add(material, gpu);
        }

        gpu.Material.Shader = _shaders.Lit(gpu.Textured, shadows).Shader;
        gpu.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Conversions.ToRaylib(material.Color);
        return gpu.Material;
    }

    private Texture2D? TextureFor(string path)
    {
        if (_textures.TryGetValue(path, out var texture))
        {
            return texture.Id == 0 ? null : texture;
        }

        texture = ImageTextures.Load(path, out var why);
        if (texture.Id == 0)
        {
            _log.Warning($"the texture {path} {why}; the material shows its colour only");
        }
        else
        {
            RaylibApi.GenTextureMipmaps(ref texture);
            RaylibApi.SetTextureFilter(texture, TextureFilter.Trilinear);
        }

        _textures[path] = texture;
        return texture.Id == 0 ? null : texture;
    }

    private static Camera3D ToRaylibCamera(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D
        {
            Position = Conversions.ToScreenSpace(position),
            Target = Conversions.ToScreenSpace(position + transform.Forward),
            Up = Conversions.ToScreenSpace(transform.Up),
            FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// All the objects drawn with one mesh, sub-mesh and material, as instance matrices: those in
    /// the camera's sight and, apart, the shadow casters inside the shadow map's box.
    /// </summary>
    private sealed class Batch(Mesh mesh, int subMesh, Material material, bool mirrored)
    {
        public Mesh Mesh { get; } = mesh;

        public int SubMesh { get; } = subMesh;

        public Material Material { get; } = material;

        public bool Mirrored { get; } = mirrored;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];

        public Matrix4x4[] ShadowCasters { get; private set; } = new Matrix4x4[16];

        /// <summary>Every object of the group this frame, in sight or not: a group with none is dropped.</summary>
        public int Members { get; private set; }

        public int Count { get; private set; }

        public int ShadowCasterCount { get; private set; }

        /// <summary>The squared distance from the eye to the nearest object's origin in sight this frame.</summary>
        public float NearestDistanceSquared { get; private set; }

        public void Clear()
        {
            // Room for every member of the last frame, in sight or not: turning the camera then never grows the arrays.
            Transforms = WithRoomFor(Transforms, Members);
            ShadowCasters = WithRoomFor(ShadowCasters, Members);
            Members = 0;
            Count = 0;
            ShadowCasterCount = 0;
            NearestDistanceSquared = float.MaxValue;
        }

        public void Add(in Matrix4x4 transform, bool visible, bool castsShadow, float distanceSquared)
        {
            Members++;
            if (visible)
            {
                NearestDistanceSquared = MathF.Min(NearestDistanceSquared, distanceSquared);
                Transforms = Append(Transforms, Count++, transform);
            }

            if (castsShadow)
            {
                ShadowCasters = Append(ShadowCasters, ShadowCasterCount++, transform);
            }
        }

        // What the arrays held is drawn already: a new one need not keep it. Doubling, so a group whose
        // members come one by one (the highscore chain's blocks) grows its arrays only a few times.
        private static Matrix4x4[] WithRoomFor(Matrix4x4[] transforms, int count) =>
            transforms.Length >= count ? transforms : new Matrix4x4[Math.Max(count, transforms.Length * 2)];

        private static Matrix4x4[] Append(Matrix4x4[] transforms, int index, in Matrix4x4 transform)
        {
            if (index == transforms.Length)
            {
                Array.Resize(ref transforms, index * 2);
            }

            transforms[index] = transform;
            return transforms;
        }
    }
}
