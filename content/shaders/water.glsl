// Open water in the colour of its vertices and "_Color", with glints drifting over it.
#include "lighting.glsl"

uniform vec4 _Color;

varies vec4 paint;
varies vec3 glint;
varies vec2 ground;

#ifdef VERTEX
void main() {
    const vec3 UP = vec3(0.0, 1.0, 0.0);
    vec3 world = worldPosition();
    gl_Position = toClip(world);
    vec4 veil = air(gl_Position);
    vec3 light = (fillLight(world, UP) + sunLight(UP)) * veil.a;
    paint = color * _Color * vec4(light * 0.78, 0.82) + vec4(veil.rgb, 0.0);
    glint = light * 0.16;
    ground = world.xz * 1.8;
}
#else
void main() {
    float swell = sin(ground.x * 2.3 + ground.y * 3.1 + _Time * 1.1) + sin(ground.y * 4.3 - ground.x * 1.2 - _Time * 1.5);
    result = vec4(paint.rgb * (1.0 + swell * 0.025) + glint * smoothstep(1.55, 1.75, swell), paint.a);
}
#endif
