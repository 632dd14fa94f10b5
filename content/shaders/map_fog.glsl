// The map's fog of war: billowing cloud wherever the mask is dark.
#include "map_clouds.glsl"

uniform sampler2D _GlobalMapMask;
uniform mat4 _GlobalMapFogMatrix;

varies vec4 maskAt;
varies vec2 ground;

#ifdef VERTEX
void main() {
    vec3 world = worldPosition();
    gl_Position = toClip(world);
    maskAt = _GlobalMapFogMatrix * vec4(world, 1.0);
    ground = world.xz;
}
#else
void main() {
#ifdef FOGMASKDISABLED
    result = vec4(0.0);
#else
    float known = texture(_GlobalMapMask, maskAt.xy / maskAt.w).r;
    float billow = clouds(ground, 2.0).r;
    vec3 tint = mix(vec3(0.56, 0.64, 0.73), vec3(0.88, 0.91, 0.94), billow);
    result = vec4(tint, smoothstep(0.0, 1.0, 1.0 - known) * (0.68 + 0.3 * billow));
#endif
}
#endif
