/*
 * Selects what ParticleEffect draws for each particle; Sprite with no sprite assigned falls back
 * to circles.
 */
namespace Engine.Particles;

public enum ParticleShape { Circle, Star, Sprite }
