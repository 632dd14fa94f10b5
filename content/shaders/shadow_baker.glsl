#include "shadow_map.glsl"
#include "surface.glsl"

varies vec3 world;

#ifdef EDGE_FADE
// Over a kept map that has faded already: what is baked here fades out towards the map's edges in the same way.
uniform sampler2D _FadeTex;
varies vec2 mapAt;
#endif

#ifdef VERTEX
void main() {
    world = swayingPosition();
    gl_Position = toClip(world);
#ifdef EDGE_FADE
    mapAt = gl_Position.xy / gl_Position.w * 0.5 + 0.5;
#endif
}
#else
void main() {
#ifdef DISSOLVE
    dissolve(world);
#endif
    // Floors and other flat things take shadows but cast none.
    float coverage = saturate((world.y - 0.12) * 20.0);
    result = vec4(coverage, coverage * world.y / TALLEST_CASTER, 0.0, 1.0);
#ifdef EDGE_FADE
    result *= texture(_FadeTex, mapAt).r;
#endif
}
#endif
