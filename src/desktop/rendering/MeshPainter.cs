/*
 * Turns a MeshQueue into instanced draw calls. Draw takes the sorted batches, uploads their
 * matrices to one shared buffer, then picks a program for each batch and applies its material,
 * bones and culling. FeaturesOf maps a material to flags, and ProgramFor builds or reuses the
 * program for them. Programs live until Dispose, but the set of prepared ones lasts for one pass.
 * DrawDepth takes the same path without colours or textures.
 */
namespace KivoCity.Desktop;

/// <summary>Draws queues of meshes, each with the variant of the surface shader that its material needs.</summary>
internal sealed unsafe class MeshPainter(GpuResources resources) : IDisposable
{
    private const int MaxBones = 56;

    private readonly Dictionary<SurfaceFeatures, ShaderProgram> _programs = [];
    private readonly HashSet<ShaderProgram> _preparedForPass = [];
    private readonly uint _matrixBuffer = Rlgl.LoadVertexBuffer(null, 0, true);

    public void DrawDepth(MeshQueue queue, in View view) => Draw(queue, view, atmosphere: null, shadows: null);

    /// <param name="atmosphere">Without one, only depth is drawn.</param>
    public void Draw(MeshQueue queue, in View view, Atmosphere? atmosphere, SunShadows? shadows)
    {
        // Taking the batches is what fills queue.Matrices, so it has to come before the upload. It
        // also empties the queue, so another Draw needs the meshes added again.
        ReadOnlySpan<MeshQueue.Batch> batches = queue.TakeBatches();
        Rlgl.EnableVertexBuffer(_matrixBuffer);
        Gl.Stream(queue.Matrices);
        _preparedForPass.Clear();

        foreach (MeshQueue.Batch batch in batches)
        {
            MeshRenderer renderer = batch.Renderer;
            ReadOnlySpan<Matrix4x4> bones = renderer.Skin is { } skin ? skin.GetSkinMatrices() : [];
            SurfaceFeatures features =
                atmosphere is null ? SurfaceFeatures.DepthOnly : FeaturesOf(renderer.Material, shadows);
            ShaderProgram program = ProgramFor(bones.IsEmpty ? features : features | SurfaceFeatures.Skinned);
            program.Use();
            // A program keeps its uniforms from batch to batch, so those of the pass are set only
            // on its first use. The next pass may have another view, hence the clearing above.
            if (_preparedForPass.Add(program))
            {
                program.Set("viewProjection", view.ViewProjection);
                atmosphere?.ApplyTo(program);
                shadows?.ApplyTo(program);
            }

            if (atmosphere is not null)
                Apply(renderer.Material, program);
            // ProgramFor gives the shader the same limit. Of 60 bones, the first 56 are passed.
            if (!bones.IsEmpty)
                program.Set("bones", bones[..Math.Min(bones.Length, MaxBones)]);
            if (renderer.Material.IsDoubleSided)
                Rlgl.DisableBackfaceCulling();
            else
                Rlgl.EnableBackfaceCulling();
            // Front faces are clockwise, but mirroring reverses the winding. Without the switch,
            // culling would remove the side that should be seen.
            Gl.SetFrontFace(clockwise: !batch.IsMirrored);
            resources[renderer.Mesh].Draw(_matrixBuffer, batch.First, batch.Count);
        }

        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_matrixBuffer);
        foreach (ShaderProgram program in _programs.Values)
            program.Dispose();
    }

    private static SurfaceFeatures FeaturesOf(Material material, SunShadows? shadows)
    {
        // A textured Lit material with glossiness 0.5, drawn with shadows, gives Shadowed,
        // Textured and Shiny: 4 + 8 + 32 = 44. Unlit never takes shadows; Water does, but is never
        // Shiny.
        return If(material.Shading == Shading.Unlit, SurfaceFeatures.Unlit)
            | If(material.Shading == Shading.Water, SurfaceFeatures.Water)
            | If(material.Shading != Shading.Unlit && shadows is not null, SurfaceFeatures.Shadowed)
            | If(material.Shading == Shading.Lit && material.Metallic + material.Glossiness > 0f, SurfaceFeatures.Shiny)
            | If(material.MainTexture is not null, SurfaceFeatures.Textured)
            | If(material.EmissionMap is not null, SurfaceFeatures.EmissionMapped)
            | If(material.Blending != Blending.Opaque, SurfaceFeatures.Blended);

        static SurfaceFeatures If(bool isWanted, SurfaceFeatures feature) => isWanted ? feature : SurfaceFeatures.None;
    }

    private ShaderProgram ProgramFor(SurfaceFeatures features)
    {
        if (_programs.TryGetValue(features, out ShaderProgram? program))
            return program;

        string[] sizes = [$"{nameof(MaxBones)} {MaxBones}", $"ShadowMapSize {SunShadows.MapSize}.0"];
        // ToString lists the set flags by name, separated by commas, and the split hands over each
        // name by itself. Renaming a member of SurfaceFeatures therefore changes what the shader
        // is given.
        program = new ShaderProgram("surface", [.. features.ToString().Split(", "), .. sizes]);
        program.Use();
        program.Set("_MainTex", TextureSlot.Main);
        program.Set("_EmissionMap", TextureSlot.Emission);
        return _programs[features] = program;
    }

    private void Apply(Material material, ShaderProgram program)
    {
        program.Set("_Color", new Vector4(material.Color.Rgb, material.Color.A));
        program.Set("_Metallic", material.Metallic);
        program.Set("_Glossiness", material.Glossiness);
        program.Set("emission", material.Emission.Linear);
        program.Set("textureOffset", material.TextureOffset);
        // Blending is premultiplied, so light that goes out with an alpha of 0 is added without
        // dimming what is behind it.
        program.Set("covering", material.Blending == Blending.Additive ? 0f : 1f);
        if (material.EmissionMap is { } emissionMap)
            resources[emissionMap].Bind(TextureSlot.Emission);
        if (material.MainTexture is { } mainTexture)
            resources[mainTexture].Bind(TextureSlot.Main);
    }
}
