#include "lighting.glsl"
#include "surface.glsl"

uniform vec4 _Color;
uniform vec4 _TintColor;
uniform float _EmitValue;

#ifdef LIT_BY_FACE
// The corners are shared by the faces that meet there, and each triangle takes what its facing decides from its last corner, which
// carries its face's normal, colour and glow: the light of the face is carried flat, and only what the place decides is blended.
flat_varies vec4 lit;
varies vec4 airVeil;
flat_varies vec2 shadowNudge;
#else
varies vec4 shaded;
#endif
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
    sunlit = paint.rgb * sunLight(facing) * veil.a * (1.0 - glow);
#ifdef LIT_BY_FACE
    lit = vec4(paint.rgb * light, paint.a);
    airVeil = veil;
    // The shadow is looked up a little off the face, which the face's own normal decides; the place itself is blended.
    shadowAt = vec3(shadowPlace(world), world.y);
    shadowNudge = shadowPlace(world + facing * 0.06) - shadowAt.xy;
#else
    shaded = vec4(paint.rgb * light * veil.a + veil.rgb, paint.a);
    shadowAt = vec3(shadowPlace(world + facing * 0.06), world.y);
#endif
#ifdef DISSOLVE
    dissolveAt = world;
#endif
}
#else
void main() {
#ifdef DISSOLVE
    dissolve(dissolveAt);
#endif
#ifdef LIT_BY_FACE
    result = vec4(lit.rgb * airVeil.a + airVeil.rgb + sunlit * sunReach(shadowAt.xy + shadowNudge, shadowAt.z), lit.a);
#else
    result = vec4(shaded.rgb + sunlit * sunReach(shadowAt.xy, shadowAt.z), shaded.a);
#endif
}
#endif
