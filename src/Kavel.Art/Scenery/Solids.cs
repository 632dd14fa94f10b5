namespace Kavel.Art.Scenery;

/// <summary>Things that stand in the way.</summary>
public static class Solids
{
    extension(SceneObject owner)
    {
        /// <summary>
        /// Makes this object a box of the given size standing on its own ground, which stops walkers and which paths go round.
        /// </summary>
        public BoxCollider AddSolid(Vector3 size)
        {
            owner.Layer = Layers.Obstacle;
            owner.Add(new NavObstacle { Size = size });
            return owner.Add(new BoxCollider { Size = size, Center = new(0, size.Y / 2, 0) });
        }
    }
}
