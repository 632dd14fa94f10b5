// The hidden parts of a figure, as a flat see-through shape that is lighter where it faces up. Each point is brought nearer along
// its line of sight, so that the figure's own limbs, a body's depth apart, do not count as hiding one another.
uniform vec4 _XRayColor;

const float Nearer = 0.9;

#ifdef LIT_BY_FACE
// Each triangle is lit by the normal of its last corner, which is its face's.
flat_varies float lit;
#else
varies float lit;
#endif

#ifdef VERTEX
void main() {
    // How far ahead of the camera a point lies grows along the view's forward axis, the last row of the projection.
    vec3 ahead = normalize(vec3(_ViewProjection[0][3], _ViewProjection[1][3], _ViewProjection[2][3]));
    gl_Position = toClip(worldPosition() - ahead * Nearer);
    lit = 0.7 + 0.3 * normalize(mat3(_Model) * normal).y;
}
#else
void main() {
    result = vec4(_XRayColor.rgb * lit, _XRayColor.a);
}
#endif
