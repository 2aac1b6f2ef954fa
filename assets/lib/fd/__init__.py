"""Shared helpers for the Blender scripts that make the game's models (run by assets/build.sh)."""
