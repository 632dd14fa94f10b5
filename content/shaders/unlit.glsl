uniform vec4 _Color;
uniform vec4 _TintColor;
uniform vec4 _MainTex_ST;
uniform sampler2D _MainTex;

varies vec4 paint;
varies vec2 at;

#ifdef VERTEX
void main() {
    gl_Position = toClip(worldPosition());
    paint = color * _Color * _TintColor;
    at = uv * _MainTex_ST.xy + _MainTex_ST.zw;
}
#else
void main() {
    result = paint;
#ifdef TEXTURED
    result *= texture(_MainTex, at);
#endif
}
#endif
