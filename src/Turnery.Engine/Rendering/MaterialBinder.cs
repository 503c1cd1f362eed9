using Raylib_cs;
using static Turnery.Engine.Rendering.Uniforms;

namespace Turnery.Engine.Rendering;

/// <summary>Puts a material's properties into the bound program: values into uniforms, textures onto units 1 to 7.</summary>
internal sealed class MaterialBinder
{
    private const int TextureUnits = 8;

    private readonly GpuTextures _textures;

    public MaterialBinder(GpuTextures textures)
    {
        _textures = textures;
    }

    public void Bind(GpuShader shader, Material material)
    {
        // Uploading binds and then unbinds a texture on the active unit, so every upload happens first.
        foreach (var (_, value) in material.RawValues)
        {
            if (value.Kind == MaterialValueKind.Texture)
            {
                _textures.Id(value.Texture);
            }
        }

        // Unit 0 always holds white, so a sampler the material leaves unset reads white.
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(GpuTextures.DefaultTextureId);

        // The same material again, unchanged: its values are still in the program, only its textures need binding.
        var again = ReferenceEquals(shader.LastMaterial, material) && shader.LastMaterialVersion == material.Version;
        shader.LastMaterial = material;
        shader.LastMaterialVersion = material.Version;
        var stamp = again ? 0 : shader.NextStamp();
        var slot = 1;
        foreach (var (name, value) in material.RawValues)
        {
            var location = shader.Location(name);
            if (location < 0)
            {
                continue;
            }

            if (again)
            {
                if (value.Kind == MaterialValueKind.Texture && slot < TextureUnits)
                {
                    Rlgl.ActiveTextureSlot(slot);
                    Rlgl.EnableTexture(_textures.Id(value.Texture));
                    slot++;
                }

                continue;
            }

            shader.Touch(location, value.Kind, stamp, name);

            switch (value.Kind)
            {
                case MaterialValueKind.Float:
                    SetFloat(location, value.Vector.X);
                    break;
                case MaterialValueKind.Vector:
                    SetVector4(location, value.Vector);
                    break;
                case MaterialValueKind.Matrix:
                    SetMatrix(location, value.Matrix);
                    break;
                case MaterialValueKind.Texture:
                    if (slot >= TextureUnits)
                    {
                        break;
                    }

                    var id = _textures.Id(value.Texture);
                    Rlgl.ActiveTextureSlot(slot);
                    Rlgl.EnableTexture(id);
                    SetSampler(location, slot);
                    slot++;
                    break;
            }
        }

        // A uniform keeps its value in the program between draws: reset what another material set and this one does not.
        if (!again)
        {
            shader.ResetUntouched(stamp);
        }

        Rlgl.ActiveTextureSlot(0);
    }

    public static void Unbind(Material material)
    {
        var slots = Math.Min(TextureUnits, material.RawValues.Count + 1);
        for (var i = slots - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
    }
}
