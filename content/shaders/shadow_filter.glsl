// Pass 0 blurs across. Pass 1 blurs down and fades the map out towards its edges; pass 2 only fades.
#include "blit.glsl"

uniform float _MobileShadowBlur;
uniform sampler2D _FadeTex;

#ifndef VERTEX
void main() {
#if PASS == 2
    result = texture(_MainTex, at);
#else
    vec2 reach = vec2(1 - PASS, PASS) * _MobileShadowBlur * 0.7 / vec2(textureSize(_MainTex, 0));
    result = (texture(_MainTex, at - reach) + texture(_MainTex, at + reach)) * 0.5;
#endif
#if PASS != 0
    result *= texture(_FadeTex, at).r;
#endif
}
#endif
