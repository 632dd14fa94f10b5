// The shade of the clouds that pass over the map.
#include "map_clouds.glsl"

varies vec2 ground;

#ifdef VERTEX
void main() {
    vec3 world = worldPosition();
    gl_Position = toClip(world);
    ground = world.xz;
}
#else
void main() {
    result = vec4(0.06, 0.12, 0.22, smoothstep(0.5, 0.72, clouds(ground, 1.3).g) * 0.2);
}
#endif
