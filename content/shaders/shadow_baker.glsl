#include "shadow_map.glsl"
#include "surface.glsl"

// Only the height is carried to the pixels: every value carried costs the rasteriser work for each of the many small triangles.
varies float height;
#ifdef DISSOLVE
varies vec3 dissolveAt;
#endif

#ifdef EDGE_FADE
// Over a kept map that has faded already: what is baked here fades out towards the map's edges in the same way.
uniform sampler2D _FadeTex;
uniform vec4 _ShadowMapTexel;
#endif

#ifdef VERTEX
void main() {
    vec3 world = swayingPosition();
    gl_Position = toClip(world);
    height = world.y;
#ifdef DISSOLVE
    dissolveAt = world;
#endif
}
#else
void main() {
#ifdef DISSOLVE
    dissolve(dissolveAt);
#endif
    // Floors and other flat things take shadows but cast none.
    float coverage = saturate((height - 0.12) * 20.0);
    result = vec4(coverage, coverage * height / TALLEST_CASTER, 0.0, 1.0);
#ifdef EDGE_FADE
    result *= texture(_FadeTex, gl_FragCoord.xy * _ShadowMapTexel.xy).r;
#endif
}
#endif
