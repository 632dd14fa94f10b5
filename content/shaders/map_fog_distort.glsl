// Redraws the fog mask with its edges pushed about by the drifting clouds.
#include "map_clouds.glsl"

uniform sampler2D _GlobalMapMaskUndistort;
uniform mat4 _GlobalMapFogMatrix;

varies vec3 ground;

#ifdef VERTEX
void main() {
    ground = worldPosition();
    gl_Position = toClip(ground);
}
#else
void main() {
    vec3 source = ground;
#ifndef DISABLEFOGOFWARDISTORT
    source.xz += (clouds(ground.xz, 3.0).rg - 0.5) * 7.0;
#endif
    vec4 maskAt = _GlobalMapFogMatrix * vec4(source, 1.0);
    result = vec4(texture(_GlobalMapMaskUndistort, maskAt.xy / maskAt.w).rgb, 1.0);
}
#endif
