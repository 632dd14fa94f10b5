// The ground. Vertex red brings in layer 1 and green layer 2; alpha is 0 beyond the playable area.
// The layers are broad washes of colour, so they are read at the vertices. The mix texture adds the fine grain:
// red frays the edge of layer 2, green is light and dark, blue is where water stands.
#include "lighting.glsl"

uniform sampler2D _Layer0;
uniform sampler2D _Layer1;
uniform sampler2D _Layer2;
uniform sampler2D _LayerWet;
uniform sampler2D _LayerMix;
uniform sampler2D _RoadSystemBlendTex;
uniform sampler2D _ReflectionTex;
uniform vec4 _Layer0_ST;
uniform vec4 _Layer1_ST;
uniform vec4 _Layer2_ST;
uniform vec4 _LayerWet_ST;
uniform vec4 _LayerMix_ST;
uniform vec4 _BorderColor;
uniform vec4 _RoadArea;
uniform vec3 _Ref_Ambient;

// A layer with a scale of 1 repeats after this many metres.
const float TILE = 32.0;

varies vec4 cover;
varies vec3 bare;
varies vec3 shaded;
varies vec3 sunlit;
varies vec3 haze;
varies vec4 places;
#ifdef ROADS
varies vec2 roadAt;
#endif
#ifdef REFLECTION
varies vec4 water;
varies vec3 screenAt;
#endif

#ifdef VERTEX
vec4 layer(sampler2D image, vec4 scale, vec3 world) { return textureLod(image, world.xz * scale.xy / TILE, 0.0); }

void main() {
    vec3 world = worldPosition();
    gl_Position = toClip(world);

    vec4 veil = air(gl_Position);
    vec3 tone = mix(mix(vec3(1.0), _BorderColor.rgb, 0.3) * 0.86, vec3(1.0), color.a) * veil.a;
    float lush = smoothstep(0.3, 0.95, color.r);
    cover = vec4(mix(layer(_Layer0, _Layer0_ST, world).rgb, layer(_Layer1, _Layer1_ST, world).rgb, lush), color.g);
    bare = layer(_Layer2, _Layer2_ST, world).rgb;
    shaded = fillLight(world, normal) * tone;
    sunlit = sunLight(normal) * tone;
    haze = veil.rgb;
    places = vec4(shadowPlace(world), world.xz * _LayerMix_ST.xy / TILE);
#ifdef ROADS
    roadAt = world.xz / _RoadArea.xy + 0.5;
#endif
#ifdef REFLECTION
    // The keyword outlives a wet location, but only a wet one gives this layer a scale.
    water = layer(_LayerWet, _LayerWet_ST, world) * vec4(1.0, 1.0, 1.0, sign(_LayerWet_ST.x));
    screenAt = gl_Position.xyw;
#endif
}
#else
void main() {
#ifdef HIGH
    vec3 grain = texture(_LayerMix, places.zw).rgb - 0.5;
#else
    vec3 grain = vec3(0.0);
#endif
    float worn = cover.a;
#ifdef ROADS
    worn = max(worn, texture(_RoadSystemBlendTex, roadAt).r * 0.5);
#endif
    vec3 ground = mix(cover.rgb, bare, smoothstep(0.16, 0.4, worn * (1.0 + grain.r))) * (1.0 + grain.g * 0.3);
    vec3 light = shaded + sunlit * sunReach(places.xy);
    vec3 lit = ground * light;
#ifdef REFLECTION
    float depth = water.a * (1.0 + grain.b * 0.7);
    float puddle = smoothstep(0.56, 0.6, depth);
    vec3 mirrored = _Ref_Ambient;
#ifdef ULTRA
    mirrored = texture(_ReflectionTex, screenAt.xy / screenAt.z * 0.5 + 0.5 + grain.rg * 0.006).rgb;
#endif
    lit *= 1.0 - 0.24 * smoothstep(0.38, 0.56, depth);
    lit = mix(lit, water.rgb * light * 0.6 + mirrored * (0.12 + 0.3 * light), puddle * 0.92);
#endif
    result = vec4(lit + haze, 1.0);
}
#endif
