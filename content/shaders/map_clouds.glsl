// Two unrelated noises, in red and green, that drift over the map with the wind.

uniform sampler2D _CloudShadowTex;
uniform vec4 _CloudShadowTex_ST;

#ifndef VERTEX
vec4 clouds(vec2 ground, float detail) {
    const vec2 WIND = vec2(0.35, 0.12);
    return texture(_CloudShadowTex, (ground - WIND * _Time) * _CloudShadowTex_ST.xy * detail + _CloudShadowTex_ST.zw);
}
#endif
