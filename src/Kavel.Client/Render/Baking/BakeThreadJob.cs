namespace Kavel.Client.Render.Baking;

/// <summary>Adds up, for every vertex of the meshes that need it, the light of the point lights that reach them.</summary>
public sealed class BakeThreadJob(List<CustomPointLight> customPointLightsToBake, List<BakeMeshContainer> newMeshesContainer, bool useColorAlt)
    : ThreadedJob
{
    private static readonly Color BlackColor = new(0, 0, 0, 1);

    /// <param name="inited">After the first bake, only visible meshes that are dirty or animated are redone.</param>
    public void BakeColorToMesh(bool inited)
    {
        if (customPointLightsToBake.Count == 0)
        {
            return;
        }

        foreach (var container in newMeshesContainer.Where(container => Redo(container, inited)))
        {
            for (var i = 0; i < container.ColorsList.Length; i++)
            {
                container.ColorsList[i] = BlackColor with { A = container.ColorsList[i].A };
            }
        }

        foreach (var light in customPointLightsToBake.Where(light => light.On))
        {
            for (var m = 0; m < light.MeshesInRange.Count; m++)
            {
                if (Redo(light.MeshesInRange[m], inited))
                {
                    BakeColors(m, light, light.Position, light.Radius, light.Intensity, useColorAlt ? light.ColorAlt : light.Color);
                }
            }
        }
    }

    /// <summary>A diffuse term with a soft fall-off that has no hard edge at the radius.</summary>
    public static void BakeColors(int m, CustomPointLight light, Vector3 lightToBakePosition, float radius, float intensity, Color color)
    {
        var container = light.MeshesInRange[m];
        for (var i = 0; i < container.VertexList.Length; i++)
        {
            var point = Vector3.Transform(container.VertexList[i], container.LocalMatrix);
            var toLight = lightToBakePosition - point;
            var s = MathF.Max(Vector3.Dot(toLight, toLight), 0.000001f);
            var direction = (toLight / MathF.Sqrt(s)).Normalized();
            var normal = Vector3.Transform(container.NormalsList[i], container.TransformRotation).Normalized();
            var k = MathF.Max(0, Vector3.Dot(direction, normal));
            var f = k * intensity / (25 * s / (radius * radius) + 1);
            var before = container.ColorsList[i];
            container.ColorsList[i] = new Color(before.R + color.R * f, before.G + color.G * f, before.B + color.B * f, before.A);
        }
    }

    protected override void ThreadFunction() => BakeColorToMesh(true);

    private static bool Redo(BakeMeshContainer container, bool inited) =>
        !inited || (container.Visible && (container.NeedUpdate || container.IsDirty));
}
