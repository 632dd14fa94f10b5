// The shadow map holds coverage in red, and in green the height of the topmost caster as a share of this.
const float TALLEST_CASTER = 12.0;
