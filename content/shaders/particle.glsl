uniform vec3 _AmbientColor;
uniform vec3 _SunLightColor;
uniform vec4 _TintColor;

varies vec4 paint;
varies vec2 fromMiddle;

#ifdef VERTEX
void main() {
    gl_Position = toClip(worldPosition());
    paint = color * _TintColor;
#ifndef GLOW
    paint.rgb *= min(_AmbientColor + _SunLightColor * 0.7 + 0.1, 1.0);
#endif
    fromMiddle = uv;
}
#else
void main() {
    result = paint;
#if defined(GLOW) || defined(PUFF)
    result.a *= smoothstep(1.0, 0.1, dot(fromMiddle, fromMiddle));
#endif
}
#endif
