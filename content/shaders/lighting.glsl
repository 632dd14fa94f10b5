// Sun, sky, point lights, fog and the sun's shadow. All but the shadow is worked out at the vertices: pixels are dear
// on a software renderer, and flat faces lose nothing by it.

uniform vec3 _SunLightData;
uniform vec3 _SunLightColor;
uniform vec3 _AmbientColor;
uniform float _Atmosphere;
uniform float _ShadowOpacity;
uniform mat4 _shadowMatrix;
uniform sampler2D _LightMapDynamic;
uniform float _FogParamZ;
uniform float _FogParamW;
uniform vec3 _FogColor;
uniform float _PointCount;
uniform vec4 _PointPlace[6];
uniform vec3 _PointColor[6];

#include "shadow_map.glsl"

#ifdef VERTEX
vec3 sunLight(vec3 facing) {
    // Steep faces get more than their due, which keeps the facets of walls and trunks apart when seen from above.
    return _SunLightColor * saturate(dot(facing, _SunLightData) * 1.1 + 0.08) * (1.5 - 0.5 * abs(facing.y));
}

// Everything that a shadow leaves: the sky from above, a warmer bounce from below, and the lamps and fires.
vec3 fillLight(vec3 world, vec3 facing) {
    vec3 light = _AmbientColor * mix(vec3(0.62, 0.6, 0.56), vec3(1.04), facing.y * 0.5 + 0.5);
    // A fire that lights up the night is hardly seen by day.
    float darkness = clamp(1.6 - 2.0 * _AmbientColor.g, 0.12, 1.0);
    for (int i = 0; i < int(_PointCount * _Atmosphere); i++) {
        vec3 toLight = _PointPlace[i].xyz - world;
        float range = length(toLight) + 0.001;
        float reach = saturate(1.0 - range * _PointPlace[i].w);
        light += _PointColor[i] * darkness * reach * reach * (0.55 + 0.85 * saturate(dot(facing, toLight / range)));
    }
    return light;
}

// What the air adds (rgb) and how much of the surface's colour is left (a), the darker corners of the picture included.
vec4 air(vec4 clip) {
    float haze = 0.0;
#ifdef FOG
    haze = (1.0 - saturate(clip.w * _FogParamZ + _FogParamW)) * 0.22 * _Atmosphere;
#endif
    vec2 screen = clip.xy / clip.w;
    float corner = 1.0 - 0.3 * _Atmosphere * smoothstep(0.35, 1.9, dot(screen, screen));
    return vec4(_FogColor * haze, 1.0 - haze) * corner;
}

vec2 shadowPlace(vec3 world) { return (_shadowMatrix * vec4(world, 1.0)).xy; }
#else
// How much sun reaches the ground.
float sunReach(vec2 place) {
    return 1.0 - texture(_LightMapDynamic, place).r * _ShadowOpacity;
}

// How much sun reaches a point that may be higher than what casts the shadow.
float sunReach(vec2 place, float height) {
    vec2 shadow = texture(_LightMapDynamic, place).rg;
    float above = shadow.g * TALLEST_CASTER / max(shadow.r, 0.02) - height;
    return 1.0 - shadow.r * _ShadowOpacity * saturate((above - min(height * 0.6, 0.55)) * 3.0);
}
#endif
