// Tufts on quads. Vertex red is 0 at the foot and 1 at the tip; alpha is 1 beyond the playable area.
#include "lighting.glsl"
#include "surface.glsl"

// The tufts' colours, with their cover as alpha.
uniform sampler2D _TuftTex;
uniform vec4 _BorderColor;

flat_varies vec3 shaded;
flat_varies vec3 sunlit;
varies vec4 places;

#ifdef VERTEX
void main() {
    const vec3 UP = vec3(0.0, 1.0, 0.0);
    vec3 world = worldPosition();
#ifdef HIGH
    world += grassWind(world) * color.r * 0.045;
#endif
    gl_Position = toClip(world);
    vec3 tone = mix(vec3(1.0), mix(vec3(1.0), _BorderColor.rgb, 0.3) * 0.86, color.a) * air(gl_Position).a;
    shaded = fillLight(world, UP) * tone;
    sunlit = sunLight(UP) * tone;
    places = vec4(shadowPlace(vec3(world.x, 0.0, world.z)), uv);
}
#else
void main() {
    vec4 tuft = texture(_TuftTex, places.zw);
    result = vec4(tuft.rgb * (shaded + sunlit * sunReach(places.xy)), tuft.a);
}
#endif
