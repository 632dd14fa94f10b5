// What a model's colour pass and its shadow must agree on.

uniform float _Dissolve;

#ifdef VERTEX
// A gust that travels across the land, with a quicker flutter on top.
vec3 wind(vec3 world) {
    float phase = _Time * 1.3 + world.x * 0.31 + world.z * 0.23;
    float gust = sin(phase) + 0.35 * sin(phase * 2.7 + world.z);
    return vec3(gust, 0.0, gust * 0.6);
}

// The second texture coordinate of a model is how far the wind moves it.
vec3 swayingPosition() {
    vec3 world = worldPosition();
    if (uv.y > 0.0) world += wind(world) * uv.y * 0.016;
    return world;
}
#else
void dissolve(vec3 world) {
    float grain = fract(sin(dot(floor(world * 14.0), vec3(12.99, 78.23, 37.72))) * 4375.85);
    if (grain < _Dissolve) discard;
}
#endif
