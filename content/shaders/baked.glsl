// Still meshes whose light is baked into their vertex colours; the one torch that the player carries brightens them further.
uniform vec4 _TorchLightPosition;
uniform vec4 _TorchColor;

varies vec4 paint;

#ifdef VERTEX
void main() {
    vec3 world = worldPosition();
    gl_Position = toClip(world);
    vec3 toTorch = _TorchLightPosition.xyz - world;
    float reach = 1.0 / (dot(toTorch, toTorch) * _TorchLightPosition.w + 1.0);
    float facing = max(dot(normalize(mat3(_Model) * normal), normalize(toTorch + vec3(0.0, 0.001, 0.0))), 0.0);
    paint = vec4(color.rgb * (1.0 + _TorchColor.rgb * reach * facing * 4.0), color.a);
}
#else
void main() {
    result = paint;
}
#endif
