#include "lighting.glsl"
#include "surface.glsl"

uniform vec4 _Color;
uniform vec4 _TintColor;
uniform float _EmitValue;

varies vec4 shaded;
flat_varies vec3 sunlit;
varies vec3 shadowAt;
#ifdef DISSOLVE
varies vec3 dissolveAt;
#endif

#ifdef VERTEX
void main() {
    vec3 world = swayingPosition();
    vec3 facing = normalize(mat3(_Model) * normal);
    gl_Position = toClip(world);

    // The first texture coordinate is 1 on what always shines, and -1 on lamps.
    float glow = saturate(uv.x + max(-uv.x, 0.0) * (1.0 + _EmitValue));
    vec4 paint = color * _Color * _TintColor;
    vec4 veil = air(gl_Position);
    vec3 light = mix(fillLight(world, facing), vec3(1.05 + 0.12 * facing.y + 0.08 * facing.x), glow);
    shaded = vec4(paint.rgb * light * veil.a + veil.rgb, paint.a);
    sunlit = paint.rgb * sunLight(facing) * veil.a * (1.0 - glow);
    shadowAt = vec3(shadowPlace(world + facing * 0.06), world.y);
#ifdef DISSOLVE
    dissolveAt = world;
#endif
}
#else
void main() {
#ifdef DISSOLVE
    dissolve(dissolveAt);
#endif
    result = vec4(shaded.rgb + sunlit * sunReach(shadowAt.xy, shadowAt.z), shaded.a);
}
#endif
