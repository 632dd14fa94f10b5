// What a model's colour pass and its shadow must agree on.

uniform float _Dissolve;
uniform vec4 _Wind;
uniform vec4 _TimeFrequency;
uniform float _WaveSize;
uniform vec4 _GrassWind;
uniform vec4 _WaveAndDistance;
uniform float _WindJitterScale;

#ifdef VERTEX
// A gust that travels across the land along the wind, with a quicker flutter on top; the foliage controller keeps its phases.
vec3 wind(vec3 world) {
    float phase = _TimeFrequency.x * 2.6 + (world.x * 0.31 + world.z * 0.23) * _WaveSize * 20.0;
    float gust = sin(phase) + 0.35 * sin(_TimeFrequency.y * _TimeFrequency.z * 9.4 + world.z);
    return vec3(_Wind.x, 0.0, _Wind.z) * gust * _Wind.w * 1.1;
}

// Grass bends with the gusts, and trembles on its own.
vec3 grassWind(vec3 world) {
    float jitter = sin(_WaveAndDistance.x * 62.8 + (world.x + world.z) * 3.0 / max(_WaveAndDistance.y, 0.01)) * _WindJitterScale * 6.0;
    return wind(world) * _WaveAndDistance.z + vec3(_GrassWind.x, 0.0, _GrassWind.z) * jitter;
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
