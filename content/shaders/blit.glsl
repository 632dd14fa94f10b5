// The vertex stage of every shader that fills one texture from another.

uniform sampler2D _MainTex;

varies vec2 at;

#ifdef VERTEX
void main() {
    gl_Position = toClip(worldPosition());
    at = uv;
}
#endif
