// Stamps one brush into the trail texture.
#include "blit.glsl"

uniform sampler2D _Brush;
uniform vec2 _PaintUV;
uniform float _BrushScale;
uniform float _BrushStrength;

#ifndef VERTEX
void main() {
    // A step is stamped every frame, so each one wears the ground only a little.
    const float WEAR = 0.3;
    float width = 0.01 + _BrushScale * 5.0;
    float stamp = texture(_Brush, (at - _PaintUV) / width + 0.5).r * _BrushStrength * WEAR;
    result = vec4(mix(texture(_MainTex, at).rgb, vec3(1.0), stamp), 1.0);
}
#endif
