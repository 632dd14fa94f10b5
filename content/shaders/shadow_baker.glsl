#include "shadow_map.glsl"
#include "surface.glsl"

varies vec3 world;

#ifdef VERTEX
void main() {
    world = swayingPosition();
    gl_Position = toClip(world);
}
#else
void main() {
#ifdef DISSOLVE
    dissolve(world);
#endif
    // Floors and other flat things take shadows but cast none.
    float coverage = saturate((world.y - 0.12) * 20.0);
    result = vec4(coverage, coverage * world.y / TALLEST_CASTER, 0.0, 1.0);
}
#endif
