// Passes 0 and 1 blur across and down; pass 2 fades the map out towards its edges.
#include "blit.glsl"

uniform float _MobileShadowBlur;
uniform sampler2D _FadeTex;

#ifndef VERTEX
void main() {
#if PASS == 2
    result = texture(_MainTex, at) * texture(_FadeTex, at).r;
#else
    vec2 reach = vec2(1 - PASS, PASS) * _MobileShadowBlur * 0.7 / vec2(textureSize(_MainTex, 0));
    result = (texture(_MainTex, at - reach) + texture(_MainTex, at + reach)) * 0.5;
#endif
}
#endif
