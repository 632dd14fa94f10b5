namespace Kavel.Art.Modelling;

/// <summary>Puts models into templates.</summary>
public static class ModelObjects
{
    extension(SceneObject owner)
    {
        /// <summary>Draws the mesh on this very object.</summary>
        public MeshRenderer AddMesh(Mesh mesh, Material? material = null) =>
            owner.Add(new MeshRenderer { Mesh = mesh, Material = material ?? Materials.Lit });

        /// <summary>Adds a child that draws the mesh.</summary>
        public MeshRenderer AddModel(string name, Mesh mesh, ModelPoint at = default, Material? material = null) =>
            owner.AddChild(name, at.Value).AddMesh(mesh, material);

        /// <summary>Adds a child that draws a model, built once for all who give the same key.</summary>
        public MeshRenderer AddModel(string key, Action<MeshBuilder> model, ModelPoint at = default, Material? material = null) =>
            owner.AddModel(key, MeshBuilder.Shared(key, model), at, material);

        /// <summary>Adds a warm, wavering light, as of a fire.</summary>
        public Light AddFireLight(ModelPoint at, float range = 7, float intensity = 1.2f) => owner.AddChild("Light", at.Value)
            .Add(new Light { Color = new(1, 0.6f, 0.26f), Range = range, Intensity = intensity, Flicker = 0.25f });
    }
}
