// Pulls the trail texture towards black.
#include "blit.glsl"

uniform sampler2D _SrcTex;
uniform float _LerpCoef;

#ifndef VERTEX
void main() {
    // A step is smaller than one level of an 8-bit channel, so round at random: rounding to the nearest would never heal.
    float dither = fract(sin(dot(at + fract(_Time * 0.37), vec2(12.99, 78.23))) * 43758.55);
    result = vec4(floor(texture(_SrcTex, at).rgb * (1.0 - _LerpCoef) * 255.0 + dither) / 255.0, 1.0);
}
#endif
