// One brush stamp, blended into the trail texture.

uniform sampler2D _Brush;
uniform float _BrushStrength;

varies vec2 at;

#ifdef VERTEX
void main() {
    gl_Position = toClip(worldPosition());
    at = uv;
}
#else
void main() {
    // A walker stamps every frame, so each stamp wears the ground only a little.
    const float WEAR = 0.3;
    result = vec4(1.0, 1.0, 1.0, texture(_Brush, at).r * _BrushStrength * WEAR);
}
#endif
